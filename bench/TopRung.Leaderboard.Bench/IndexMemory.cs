using TopRung.Leaderboard.Ranking;
using TopRung.Leaderboard.Storage;

namespace TopRung.Leaderboard.Bench;

/// <summary>Managed memory that the in-memory index holds for the stored players, measured in this process.</summary>
public static class IndexMemory
{
    public static async Task<(long Bytes, long Players)> MeasureAsync(string database)
    {
        await using var store = new SqlitePlayerStore(database);
        var before = GC.GetTotalMemory(forceFullCollection: true);
        var index = new MemoryRankIndex();
        var players = await index.RebuildAsync(store.ReadAllAsync(CancellationToken.None), CancellationToken.None);
        var after = GC.GetTotalMemory(forceFullCollection: true);
        GC.KeepAlive(index);
        return (after - before, players);
    }
}
