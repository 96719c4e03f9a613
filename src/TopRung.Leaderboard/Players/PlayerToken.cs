using System.Security.Cryptography;
using System.Text;

namespace TopRung.Leaderboard.Players;

/// <summary>
/// The secret a player gets at registration and sends with every upload. Only its hash is stored; a token has
/// 256 random bits, so a plain hash is as strong as a slow one would be.
/// </summary>
public static class PlayerToken
{
    public const int HashLength = 32;
    private const int MaxTokenLength = 128;

    public static string Create() => Base64Url(RandomNumberGenerator.GetBytes(32));

    public static byte[] Hash(string token) => SHA256.HashData(Encoding.UTF8.GetBytes(token));

    /// <summary>Constant-time check of a presented token against a stored hash.</summary>
    public static bool Matches(string? presented, byte[] storedHash)
    {
        if (presented is null || presented.Length > MaxTokenLength || storedHash.Length != HashLength)
            return false;
        return CryptographicOperations.FixedTimeEquals(Hash(presented), storedHash);
    }

    private static string Base64Url(byte[] bytes) =>
        Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
