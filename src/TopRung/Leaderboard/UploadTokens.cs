using System.Text.Json;
using System.Text.Json.Serialization;

namespace TopRung.Leaderboard;

/// <summary>
/// The upload tokens that registrations returned, kept in "credentials.json" in the data directory, one per
/// service address with the name it was issued for. Only the user may read the file (mode 0600 on Unix, given
/// when the file is made, so it is never readable by others), each write replaces it whole through a temporary
/// file, and no token is ever logged. A file that cannot be read counts as holding no token.
/// </summary>
public sealed class UploadTokens(string folder, Action<string> log)
{
    public const string FileName = "credentials.json";
    private const int MaxFileBytes = 64 * 1024;
    private const int Version = 1;
    private Dictionary<string, Credential>? _byService;

    public string FilePath => Path.Combine(folder, FileName);

    /// <summary>The token kept for this service and player name, or null.</summary>
    public string? Get(string service, string playerName) =>
        Entries().TryGetValue(service, out var kept) && kept.Name == playerName ? kept.Token : null;

    /// <summary>Keeps a new token for the service (replacing its earlier one) and writes the file; false when it could not be written.</summary>
    public bool Keep(string service, string playerName, string token)
    {
        Entries()[service] = new Credential { Name = playerName, Token = token };
        try
        {
            Directory.CreateDirectory(folder);
            var temp = Path.Combine(folder, $".{FileName}.{Guid.NewGuid():N}.tmp");
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            try
            {
                using (var file = new FileStream(temp, options))
                {
                    JsonSerializer.Serialize(file, new CredentialFile { Version = Version, Services = _byService! });
                    file.Flush(flushToDisk: true);
                }
                File.Move(temp, FilePath, overwrite: true);
            }
            finally
            {
                File.Delete(temp);
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"The upload token could not be kept in '{FilePath}': {e.Message}. It is kept until the game quits.");
            return false;
        }
    }

    private Dictionary<string, Credential> Entries() => _byService ??= Read();

    private Dictionary<string, Credential> Read()
    {
        var path = FilePath;
        if (!File.Exists(path)) return new(StringComparer.Ordinal);
        try
        {
            if (new FileInfo(path).Length > MaxFileBytes) throw new InvalidDataException("it is far larger than any credentials file");
            var file = JsonSerializer.Deserialize<CredentialFile>(File.ReadAllBytes(path));
            if (file?.Services == null || file.Version < 1) throw new InvalidDataException("it holds no services");
            return file.Services.Where(s => s.Value is { Name: not null, Token: not null })
                .ToDictionary(s => s.Key, s => s.Value, StringComparer.Ordinal);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidDataException)
        {
            log($"The credentials file '{path}' cannot be read ({e.Message}); the leaderboard will refuse uploads for the names registered before.");
            return new(StringComparer.Ordinal);
        }
    }

    private sealed class CredentialFile
    {
        [JsonPropertyName("version")] public int Version { get; init; }
        [JsonPropertyName("services")] public Dictionary<string, Credential>? Services { get; init; }
    }

    private sealed class Credential
    {
        [JsonPropertyName("name")] public string? Name { get; init; }
        [JsonPropertyName("token")] public string? Token { get; init; }
    }
}
