using TopRung.Leaderboard.Protocol;
using TopRung.Leaderboard.Ranking;
using TopRung.Leaderboard.Storage;
using TopRung.Leaderboard.Writing;

namespace TopRung.Leaderboard.Hosting;

/// <summary>A started node: where it listens, and how to stop it.</summary>
public sealed class RunningLeaderboard : IAsyncDisposable
{
    private readonly WebApplication _app;
    private readonly IPlayerStore _store;
    private readonly IRankIndex _index;
    private readonly WriteQueue _writes;
    private readonly LeaderboardService _service;
    private readonly CancellationTokenSource _stopping;
    private readonly Task _loading;
    private int _stopped;

    internal RunningLeaderboard(
        WebApplication app, IPlayerStore store, IRankIndex index, WriteQueue writes, LeaderboardService service,
        IReadOnlyList<string> addresses, string basePath, CancellationTokenSource stopping, Task loading)
    {
        _service = service;
        _stopping = stopping;
        _loading = loading;
        _app = app;
        _store = store;
        _index = index;
        _writes = writes;
        Addresses = addresses;
        BasePath = basePath;
        Address = new Uri(addresses.Count > 0 ? addresses[0] : "http://127.0.0.1/");
    }

    /// <summary>The bound addresses, with the real port where port 0 was asked for.</summary>
    public IReadOnlyList<string> Addresses { get; }

    /// <summary>The first bound address.</summary>
    public Uri Address { get; }

    public string BasePath { get; }

    /// <summary>The address the game's client appends script names to: the first address and the base path.</summary>
    public Uri ScriptBase => new(Address, BasePath);

    /// <summary>
    /// Removes a player (compared by name as registrations are) from the store and from every board at once;
    /// returns false when no player has that name.
    /// </summary>
    public Task<bool> RemovePlayerAsync(string name, CancellationToken cancellationToken = default) =>
        _service.RemovePlayerAsync(name, cancellationToken);

    /// <summary>Completes when the host is asked to shut down (Ctrl+C, SIGTERM) or stopped.</summary>
    public Task WaitForShutdownAsync() => _app.WaitForShutdownAsync();

    /// <summary>Stops accepting requests, lets the ones in flight finish, then closes the writer and the store.</summary>
    public async Task StopAsync(CancellationToken cancellationToken = default)
    {
        if (Interlocked.Exchange(ref _stopped, 1) != 0)
            return;
        await _stopping.CancelAsync();
        await _loading;
        await _app.StopAsync(cancellationToken);
        await _writes.DisposeAsync();
        await _index.DisposeAsync();
        await _store.DisposeAsync();
        _stopping.Dispose();
    }

    public async ValueTask DisposeAsync()
    {
        await StopAsync();
        await _app.DisposeAsync();
    }
}
