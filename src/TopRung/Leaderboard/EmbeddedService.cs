using Microsoft.Extensions.Logging;
using TopRung.Leaderboard.Hosting;
using TopRung.Leaderboard.Players;

namespace TopRung.Leaderboard;

/// <summary>
/// The game's own leaderboard service, run inside the game on 127.0.0.1 at a free port with its SQLite store
/// ("leaderboard.db") in the data directory. It starts in the background, so the first frame does not wait for
/// it; posts made before it listens wait for it. It stops when the game quits.
/// </summary>
internal sealed class EmbeddedService : IDisposable
{
    public const string DatabaseFile = "leaderboard.db";
    private static readonly TimeSpan StopLimit = TimeSpan.FromSeconds(5);
    private readonly CancellationTokenSource _cancel = new();
    private readonly Task<RunningLeaderboard?> _running;

    private EmbeddedService(string dataDir, string badWords, Action<string> log)
    {
        var database = Path.Combine(dataDir, DatabaseFile);
        // Even the options are made off the main thread: they load the service's assemblies.
        _running = Task.Run(async () =>
        {
            try
            {
                Directory.CreateDirectory(dataDir);
                var running = await LeaderboardHost.StartAsync(new LeaderboardOptions
                {
                    Urls = "http://127.0.0.1:0",
                    Database = database,
                    CreateDatabase = true,
                    BadWords = BadWordList.Parse(badWords),
                    MinimumLogLevel = LogLevel.Warning,
                    ConfigureLogging = logging => logging.AddProvider(new ServiceLog(log)),
                }, _cancel.Token);
                log($"The leaderboard runs on this machine at {running.ScriptBase}");
                return running;
            }
            catch (Exception e) when (!_cancel.IsCancellationRequested)
            {
                log($"The game's own leaderboard could not start ({database}): {e.Message}");
                return null;
            }
        });
        ScriptPath = _running.ContinueWith(t => t.IsCompletedSuccessfully ? t.Result?.ScriptBase.AbsoluteUri : null, TaskScheduler.Default);
    }

    /// <summary>The address the scripts are appended to, once the service listens; null when it could not start.</summary>
    public Task<string?> ScriptPath { get; }

    /// <summary>Starts the service in the background with the bad-word list in the same form as the name checker's.</summary>
    public static EmbeddedService Start(string dataDir, string badWords, Action<string> log) => new(dataDir, badWords, log);

    /// <summary>Stops the service (a start still under way is called off); waits a few seconds at most.</summary>
    public void Dispose()
    {
        _cancel.Cancel();
        try
        {
            if (!_running.Wait(StopLimit) || _running.Result is not { } running) return;
            using var limit = new CancellationTokenSource(StopLimit);
            running.StopAsync(limit.Token).Wait(StopLimit);
            running.DisposeAsync().AsTask().Wait(StopLimit);
        }
        catch (AggregateException)
        {
            // A start called off, or a stop that ran out of time: the game is ending either way.
        }
    }
}
