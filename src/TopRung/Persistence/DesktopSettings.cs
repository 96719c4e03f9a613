using System.Text.Json;
using System.Text.Json.Serialization;

namespace TopRung.Persistence;

/// <summary>
/// The settings of the desktop build that are not progress, kept apart from the save in "settings.json" in the
/// data directory: the leaderboard service, the window, whether rewarded breaks are offered, and whether the
/// player asked for less motion on screen. Reading never
/// writes: a missing file gives the defaults, and a damaged or unreadable one the defaults and one log line, and
/// it stays as it is until a setting is changed and written. A write replaces the file whole through a temporary
/// file, so it is always the old settings or the new. Change a setting with <c>with</c> and <see cref="Write"/>.
/// </summary>
public sealed record DesktopSettings
{
    public const string FileName = "settings.json";

    /// <summary>The form of the file this build writes; a file without a version of at least 1 is not ours.</summary>
    public const int CurrentVersion = 1;

    private const int MaxFileBytes = 64 * 1024;
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };
    // The file is for people to edit too: a comment or a trailing comma does not make it unreadable.
    private static readonly JsonSerializerOptions Lenient = new() { ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    [JsonPropertyName("version")] public int Version { get; init; } = CurrentVersion;

    /// <summary>The address of an outside leaderboard service; absent, the game runs its own on this machine.</summary>
    [JsonPropertyName("leaderboard")] public string? Leaderboard { get; init; }

    [JsonPropertyName("window")] public WindowSettings Window { get; init; } = new();

    /// <summary>Whether a rewarded break may be offered to restore a used lifeline.</summary>
    [JsonPropertyName("rewardedBreaks")] public bool RewardedBreaks { get; init; } = true;

    /// <summary>Whether the decorative motion is off: no bubbles, confetti, cannons or glow, and quicker fades.</summary>
    [JsonPropertyName("reducedMotion")] public bool ReducedMotion { get; init; }

    public static string PathIn(string dataDir) => Path.Combine(dataDir, FileName);

    /// <summary>The settings in the data directory, or the defaults (with one log line when the file is there but unreadable).</summary>
    public static DesktopSettings Load(string dataDir, Action<string> log)
    {
        var path = PathIn(dataDir);
        if (!File.Exists(path)) return new DesktopSettings();
        try
        {
            if (new FileInfo(path).Length > MaxFileBytes) throw new InvalidDataException($"it is larger than {MaxFileBytes} bytes");
            var read = JsonSerializer.Deserialize<DesktopSettings>(File.ReadAllBytes(path), Lenient)
                ?? throw new InvalidDataException("it holds null");
            if (read.Version < 1 || read.Window == null) throw new InvalidDataException("it has no version or no window");
            return read;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidDataException)
        {
            log($"The settings file '{path}' cannot be read ({e.Message}); the defaults are used and the file is left as it is.");
            return new DesktopSettings();
        }
    }

    /// <summary>Writes these settings (as the current version) over the file; false, with a log line, when it cannot be written.</summary>
    public bool Write(string dataDir, Action<string> log)
    {
        var path = PathIn(dataDir);
        var temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(dataDir);
            using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                JsonSerializer.Serialize(file, this with { Version = CurrentVersion }, Indented);
                file.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"The settings could not be written to '{path}': {e.Message}");
            return false;
        }
    }
}
