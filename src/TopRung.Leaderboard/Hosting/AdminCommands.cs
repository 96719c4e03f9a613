using TopRung.Leaderboard.Players;
using TopRung.Leaderboard.Ranking;
using TopRung.Leaderboard.Storage;

namespace TopRung.Leaderboard.Hosting;

/// <summary>
/// Commands an operator runs against the store directly. With Redis the boards change at once on every node; a
/// single node with its index in memory shows the change after its next start.
/// </summary>
public static class AdminCommands
{
    /// <summary>Removes the player whose name compares equal to <paramref name="name"/>; returns a line for the operator.</summary>
    public static async Task<(bool Removed, string Message)> RemovePlayerAsync(LeaderboardOptions options, string name, CancellationToken cancellationToken)
    {
        await using var store = PlayerStores.Open(options.Database);
        await store.InitializeAsync(cancellationToken);
        var removed = await store.RemoveAsync(NameKey.Of(name), cancellationToken);
        if (removed is null)
            return (false, $"No player is named \"{name}\" in {store.Description}.");
        if (options.Redis is not null)
        {
            await using var index = await RedisRankIndex.ConnectAsync(options.Redis, options.RedisPrefix);
            await index.RemoveAsync(removed);
        }
        return (true, $"Removed player \"{removed.Name}\" (id {removed.Id}) from {store.Description}.");
    }
}
