using Microsoft.Extensions.Logging;
using TopRung.Leaderboard.Hosting;
using TopRung.Leaderboard.Players;

namespace TopRung.Leaderboard;

/// <summary>
/// The game's own leaderboard service, run inside the game on 127.0.0.1 at a free port with its SQLite store
/// ("leaderboard.db") in the data directory. It starts in the background, at once or when <see cref="Begin"/>
/// is called (the game calls it once its first frame is shown: the service's start loads many assemblies and
/// allocates much, which slowed the first frame). Posts made before it listens wait for it. It stops when the
/// game quits.
/// </summary>
internal sealed class EmbeddedService : IDisposable
{
    public const string DatabaseFile = "leaderboard.db";
    private static readonly TimeSpan StopLimit = TimeSpan.FromSeconds(5);
    private readonly CancellationTokenSource _cancel = new();
    private readonly TaskCompletionSource<RunningLeaderboard?> _started = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly string _dataDir;
    private readonly string _badWords;
    private readonly Action<string> _log;
    private int _begun;

    private EmbeddedService(string dataDir, string badWords, Action<string> log)
    {
        (_dataDir, _badWords, _log) = (dataDir, badWords, log);
        ScriptPath = _started.Task.ContinueWith(t => t.IsCompletedSuccessfully ? t.Result?.ScriptBase.AbsoluteUri : null, TaskScheduler.Default);
    }

    /// <summary>The address the scripts are appended to, once the service listens; null when it could not start.</summary>
    public Task<string?> ScriptPath { get; }

    /// <summary>Makes the service with the bad-word list in the same form as the name checker's; <paramref name="now"/> starts it at once.</summary>
    public static EmbeddedService Create(string dataDir, string badWords, Action<string> log, bool now)
    {
        var service = new EmbeddedService(dataDir, badWords, log);
        if (now) service.Begin();
        return service;
    }

    /// <summary>Starts the service in the background, unless it has started already or is being stopped.</summary>
    public void Begin()
    {
        if (_cancel.IsCancellationRequested || Interlocked.Exchange(ref _begun, 1) == 1) return;
        var database = Path.Combine(_dataDir, DatabaseFile);
        // Even the options are made off the main thread: they load the service's assemblies.
        _ = Task.Run(async () =>
        {
            try
            {
                Directory.CreateDirectory(_dataDir);
                var running = await LeaderboardHost.StartAsync(new LeaderboardOptions
                {
                    Urls = "http://127.0.0.1:0",
                    Database = database,
                    CreateDatabase = true,
                    BadWords = BadWordList.Parse(_badWords),
                    MinimumLogLevel = LogLevel.Warning,
                    ConfigureLogging = logging => logging.AddProvider(new ServiceLog(_log)),
                }, _cancel.Token);
                _log($"The leaderboard runs on this machine at {running.ScriptBase}");
                _started.TrySetResult(running);
            }
            catch (Exception e) when (!_cancel.IsCancellationRequested)
            {
                _log($"The game's own leaderboard could not start ({database}): {e.Message}");
                _started.TrySetResult(null);
            }
            catch (Exception)
            {
                _started.TrySetResult(null);
            }
        });
    }

    /// <summary>
    /// Stops the service; waits a few seconds at most. A start still under way is called off and not waited for
    /// (a game that quits soon after its first frame would wait for it): should it finish, the service stops
    /// then. One not begun never begins.
    /// </summary>
    public void Dispose()
    {
        _cancel.Cancel();
        if (Volatile.Read(ref _begun) == 0)
        {
            _started.TrySetResult(null);
            return;
        }
        if (!_started.Task.IsCompleted)
        {
            _ = _started.Task.ContinueWith(t => Stop(t.Result), TaskScheduler.Default);
            return;
        }
        Stop(_started.Task.Result);
    }

    private static void Stop(RunningLeaderboard? running)
    {
        if (running == null) return;
        try
        {
            using var limit = new CancellationTokenSource(StopLimit);
            running.StopAsync(limit.Token).Wait(StopLimit);
            running.DisposeAsync().AsTask().Wait(StopLimit);
        }
        catch (AggregateException)
        {
            // A stop that ran out of time: the game is ending either way.
        }
    }
}
