using System.Globalization;
using TopRung.Leaderboard.Players;

namespace TopRung.Leaderboard.Ranking;

/// <summary>
/// How a board entry is spelled in a Redis sorted set. The score is the value; Redis orders equal scores by the
/// member's bytes, and the reverse commands reverse that too, so the member begins with the complement of the
/// sequence number and of the player id: the earlier write, then the earlier registration, sorts higher. The three
/// values and the display name follow, so that a top query needs nothing else.
/// </summary>
public static class RedisMembers
{
    private const int SequenceDigits = 19;
    private const int IdDigits = 19;
    private const int ValueDigits = 16;
    public const int PrefixLength = SequenceDigits + IdDigits + 3 * ValueDigits;

    public static string Member(PlayerRecord record, int variant) =>
        (long.MaxValue - record.ReachedAt[variant]).ToString("D19", CultureInfo.InvariantCulture)
        + (long.MaxValue - record.Id).ToString("D19", CultureInfo.InvariantCulture)
        + record.Values.Money.ToString("D16", CultureInfo.InvariantCulture)
        + record.Values.Win.ToString("D16", CultureInfo.InvariantCulture)
        + record.Values.Time.ToString("D16", CultureInfo.InvariantCulture)
        + record.Name;

    /// <summary>The row a member spells, or null for a member this server did not write.</summary>
    public static RankedRow? RowOf(string member)
    {
        if (member.Length < PrefixLength)
            return null;
        var start = SequenceDigits + IdDigits;
        if (!long.TryParse(member.AsSpan(start, ValueDigits), NumberStyles.None, CultureInfo.InvariantCulture, out var money)
            || !long.TryParse(member.AsSpan(start + ValueDigits, ValueDigits), NumberStyles.None, CultureInfo.InvariantCulture, out var win)
            || !long.TryParse(member.AsSpan(start + 2 * ValueDigits, ValueDigits), NumberStyles.None, CultureInfo.InvariantCulture, out var time))
            return null;
        return new RankedRow(member[PrefixLength..], new Standing(money, win, time));
    }

    public static string Board(string prefix, int language, int variant) =>
        string.Create(CultureInfo.InvariantCulture, $"{prefix}board:{language}:{variant}");

    public static string Player(string prefix, string nameKey) => prefix + "player:" + nameKey;
}
