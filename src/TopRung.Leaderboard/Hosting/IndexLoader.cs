using System.Diagnostics;
using TopRung.Leaderboard.Ranking;
using TopRung.Leaderboard.Storage;

namespace TopRung.Leaderboard.Hosting;

/// <summary>
/// Fills the rank index from the store at start. A Redis index that some node has already loaded is current
/// except for writes a crashed node committed but never published, so the node serves at once and re-applies the
/// store in the background; every other index is loaded before the node listens.
/// </summary>
internal static class IndexLoader
{
    /// <summary>
    /// Loads the index, or starts loading it; the returned task completes when the loading is done. A load that the
    /// start waits for obeys <paramref name="starting"/>, one in the background <paramref name="stopping"/>.
    /// </summary>
    public static async Task<Task> LoadAsync(
        IRankIndex index, IPlayerStore store, ILogger logger, CancellationToken starting, CancellationToken stopping)
    {
        if (index is RedisBoardKeeper redis)
            return await redis.StartAsync(starting, stopping);
        var clock = Stopwatch.StartNew();
        var players = await index.RebuildAsync(store.ReadAllAsync(starting), starting);
        logger.LogInformation(
            "Loaded {Players} players from {Store} into the memory index in {Milliseconds} ms", players, store.Description, clock.ElapsedMilliseconds);
        return Task.CompletedTask;
    }
}
