using TopRung.Persistence;

namespace TopRung.Leaderboard;

/// <summary>
/// Where the game's leaderboard client posts, for the whole run (it outlives scene reloads): the service's
/// address, the one shared <see cref="FormPoster"/>, and the upload tokens. By default the game runs its own
/// service on this machine; the player names an outside one with "--leaderboard URL" or in the settings file.
/// </summary>
public sealed class LeaderboardLink : IDisposable
{
    /// <summary>The name the embedded service's token is kept under: its port changes from run to run.</summary>
    public const string EmbeddedKey = "embedded";

    private readonly EmbeddedService? _embedded;

    /// <param name="poster">The shared client the posts go through.</param>
    /// <param name="scriptPath">Completes with the base address (ending in '/'), or null when there is no service.</param>
    /// <param name="serviceKey">What the upload token is kept under for this service.</param>
    /// <param name="tokens">The credentials file.</param>
    public LeaderboardLink(FormPoster poster, Task<string?> scriptPath, string serviceKey, UploadTokens tokens)
        : this(poster, scriptPath, serviceKey, tokens, null)
    {
    }

    private LeaderboardLink(FormPoster poster, Task<string?> scriptPath, string serviceKey, UploadTokens tokens, EmbeddedService? embedded)
    {
        Poster = poster;
        ScriptPath = scriptPath;
        ServiceKey = serviceKey;
        Tokens = tokens;
        _embedded = embedded;
    }

    public FormPoster Poster { get; }

    public Task<string?> ScriptPath { get; }

    public string ServiceKey { get; }

    public UploadTokens Tokens { get; }

    /// <summary>
    /// The link a run of the game uses: the address of the command line (already checked), else the settings
    /// file's when it is acceptable (a refused one is logged and the game's own service is used), else the game's
    /// own service, given the bad-word list of the name checker. With <paramref name="startLater"/> the game's own
    /// service waits for <see cref="StartService"/>.
    /// </summary>
    public static LeaderboardLink Open(string? option, DesktopSettings settings, string dataDir, string badWords, Action<string> log, bool startLater = false)
    {
        var address = option;
        if (address == null && settings.Leaderboard != null)
        {
            if (LeaderboardAddress.TryParse(settings.Leaderboard, out var fromSettings, out var why)) address = fromSettings;
            else log($"The leaderboard address in {DesktopSettings.FileName} is refused: {why}. The game runs its own leaderboard instead.");
        }
        return address != null ? Outside(address, dataDir, log) : Embedded(dataDir, badWords, log, startLater);
    }

    /// <summary>An outside service at a checked address (see <see cref="LeaderboardAddress.TryParse"/>).</summary>
    public static LeaderboardLink Outside(string address, string dataDir, Action<string> log, FormPoster? poster = null)
    {
        log($"The leaderboard is the service at {address}");
        return new(poster ?? new FormPoster(), Task.FromResult<string?>(address), address, new UploadTokens(dataDir, log));
    }

    /// <summary>The game's own service, started in the background now, or with <paramref name="startLater"/> at <see cref="StartService"/>.</summary>
    public static LeaderboardLink Embedded(string dataDir, string badWords, Action<string> log, bool startLater = false)
    {
        var service = EmbeddedService.Create(dataDir, badWords, log, now: !startLater);
        return new(new FormPoster(useProxy: false), service.ScriptPath, EmbeddedKey, new UploadTokens(dataDir, log), service);
    }

    /// <summary>Starts the game's own service in the background if it waits to be started; nothing for an outside one.</summary>
    public void StartService() => _embedded?.Begin();

    /// <summary>Ends the posts in flight and stops the game's own service, if it runs.</summary>
    public void Dispose()
    {
        Poster.Dispose();
        _embedded?.Dispose();
    }
}
