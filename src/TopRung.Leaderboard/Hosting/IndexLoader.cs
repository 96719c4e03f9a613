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
        if (index is RedisRankIndex redis && await redis.IsLoadedAsync())
        {
            logger.LogInformation("Redis already holds the boards; re-applying {Store} in the background", store.Description);
            return Task.Run(() => LoadInBackgroundAsync(index, store, logger, stopping), CancellationToken.None);
        }
        await LoadAndLogAsync(index, store, logger, starting);
        return Task.CompletedTask;
    }

    private static async Task LoadInBackgroundAsync(IRankIndex index, IPlayerStore store, ILogger logger, CancellationToken stopping)
    {
        try
        {
            await LoadAndLogAsync(index, store, logger, stopping);
        }
        catch (OperationCanceledException) when (stopping.IsCancellationRequested)
        {
            logger.LogInformation("The node stopped before the background re-apply finished");
        }
        catch (Exception exception)
        {
            // The boards were loaded before and live writes keep them current; the next start tries again.
            logger.LogError(exception, "The background re-apply of the store to Redis failed");
        }
    }

    private static async Task LoadAndLogAsync(IRankIndex index, IPlayerStore store, ILogger logger, CancellationToken cancellationToken)
    {
        var clock = Stopwatch.StartNew();
        var players = await index.RebuildAsync(store.ReadAllAsync(cancellationToken), cancellationToken);
        if (index is RedisRankIndex redis)
            await redis.MarkLoadedAsync();
        logger.LogInformation(
            "Loaded {Players} players from {Store} into the {Index} index in {Milliseconds} ms",
            players, store.Description, index is RedisRankIndex ? "Redis" : "memory", clock.ElapsedMilliseconds);
    }
}
