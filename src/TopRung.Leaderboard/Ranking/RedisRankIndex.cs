using System.Globalization;
using StackExchange.Redis;
using TopRung.Leaderboard.Players;

namespace TopRung.Leaderboard.Ranking;

/// <summary>
/// The scale-out index: boards as Redis sorted sets shared by every node, so that stateless nodes behind a load
/// balancer answer the same ranks. The store stays the source of truth; a start re-applies every stored record,
/// which the version check makes harmless for entries that are already current.
/// </summary>
public sealed class RedisRankIndex : IRankIndex
{
    private const int ChunkSize = 500;
    private const int ChunksInFlight = 4;

    private readonly ConnectionMultiplexer _connection;
    private readonly IDatabase _database;
    private readonly string _prefix;

    private RedisRankIndex(ConnectionMultiplexer connection, string prefix)
    {
        _connection = connection;
        _database = connection.GetDatabase();
        _prefix = prefix;
    }

    public static async Task<RedisRankIndex> ConnectAsync(string configuration, string prefix)
    {
        var options = ConfigurationOptions.Parse(configuration);
        options.AbortOnConnectFail = true;
        var connection = await ConnectionMultiplexer.ConnectAsync(options);
        return new RedisRankIndex(connection, prefix);
    }

    public string? Unavailable => null;

    public async Task<long> RebuildAsync(IAsyncEnumerable<PlayerRecord> players, CancellationToken cancellationToken)
    {
        long count = 0;
        var chunk = new List<PlayerRecord>(ChunkSize);
        var inFlight = new List<Task>(ChunksInFlight);
        await foreach (var player in players.WithCancellation(cancellationToken))
        {
            chunk.Add(player);
            count++;
            if (chunk.Count < ChunkSize)
                continue;
            inFlight.Add(ApplyChunkAsync(chunk));
            chunk = new List<PlayerRecord>(ChunkSize);
            if (inFlight.Count == ChunksInFlight)
            {
                await Task.WhenAll(inFlight);
                inFlight.Clear();
            }
        }
        if (chunk.Count > 0)
            inFlight.Add(ApplyChunkAsync(chunk));
        await Task.WhenAll(inFlight);
        return count;
    }

    public Task ApplyAsync(IReadOnlyList<PlayerRecord> records) =>
        Task.WhenAll(records.Chunk(ChunkSize).Select(ApplyChunkAsync));

    public Task RemoveAsync(PlayerRecord record) =>
        _database.ScriptEvaluateAsync(RedisScripts.Remove, [RedisMembers.Player(_prefix, record.NameKey)], [_prefix, record.Version]);

    /// <summary>True once some node has loaded every stored player; Redis without persistence loses the mark on restart.</summary>
    public Task<bool> IsLoadedAsync() => _database.KeyExistsAsync(_prefix + "loaded");

    public Task MarkLoadedAsync() => _database.StringSetAsync(_prefix + "loaded", "1");

    public async Task<IReadOnlyList<RankedRow>> TopAsync(int language, int variant, int count)
    {
        var members = await _database.SortedSetRangeByRankAsync(
            RedisMembers.Board(_prefix, language, variant), 0, count - 1, Order.Descending);
        var rows = new List<RankedRow>(members.Length);
        foreach (var member in members)
        {
            if (RedisMembers.RowOf(member.ToString()) is { } row)
                rows.Add(row);
        }
        return rows;
    }

    public async Task<long> RankAsync(string nameKey, int language, int variant)
    {
        var result = await _database.ScriptEvaluateAsync(
            RedisScripts.Rank,
            [RedisMembers.Player(_prefix, nameKey)],
            [_prefix, language.ToString(CultureInfo.InvariantCulture), variant.ToString(CultureInfo.InvariantCulture)]);
        return (long)result;
    }

    public async ValueTask DisposeAsync() => await _connection.CloseAsync();

    // One script call applies a whole chunk: at a million players the round trips, not Redis, are the cost.
    private Task ApplyChunkAsync(IReadOnlyList<PlayerRecord> records)
    {
        var keys = new RedisKey[records.Count];
        var values = new RedisValue[1 + records.Count * 8];
        values[0] = _prefix;
        for (var i = 0; i < records.Count; i++)
        {
            var record = records[i];
            keys[i] = RedisMembers.Player(_prefix, record.NameKey);
            var at = 1 + i * 8;
            values[at] = record.Version;
            values[at + 1] = record.Language;
            for (var variant = 0; variant < TableVariant.Count; variant++)
            {
                values[at + 2 + 2 * variant] = RedisMembers.Member(record, variant);
                values[at + 3 + 2 * variant] = record.Values[variant];
            }
        }
        return _database.ScriptEvaluateAsync(RedisScripts.Apply, keys, values);
    }
}
