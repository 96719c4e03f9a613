using System.Globalization;
using StackExchange.Redis;
using TopRung.Leaderboard.Players;
using TopRung.Leaderboard.Protocol;

namespace TopRung.Leaderboard.Ranking;

/// <summary>
/// The boards as Redis sorted sets shared by every node, so that stateless nodes behind a load balancer answer the
/// same ranks. The store stays the source of truth: a load applies every stored record, which the version check
/// makes harmless for entries that are already current, and sets the "loaded" mark. Reads check the mark in the
/// same step, so that a Redis that came back empty is never taken for a board without those players. Commands fail
/// at once while Redis is unreachable, instead of waiting in a backlog; <see cref="RedisBoardKeeper"/> decides what
/// the node does then.
/// </summary>
public sealed class RedisRankIndex : IRankIndex
{
    private const int ChunkSize = 500;
    private const int ChunksInFlight = 4;

    /// <summary>How long a command may take before Redis counts as unreachable.</summary>
    public static readonly TimeSpan CommandTimeout = TimeSpan.FromSeconds(1);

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
        options.BacklogPolicy = BacklogPolicy.FailFast;
        options.AsyncTimeout = (int)CommandTimeout.TotalMilliseconds;
        options.SyncTimeout = (int)CommandTimeout.TotalMilliseconds;
        var connection = await ConnectionMultiplexer.ConnectAsync(options);
        return new RedisRankIndex(connection, prefix);
    }

    public string? Unavailable => null;

    private RedisKey LoadedKey => _prefix + "loaded";

    private RedisKey LoadingKey => _prefix + "loading";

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
    public Task<bool> IsLoadedAsync() => _database.KeyExistsAsync(LoadedKey);

    /// <summary>Takes the loading lock for <paramref name="token"/>, unless another node holds it.</summary>
    public Task<bool> TryBeginLoadAsync(string token, TimeSpan hold) => _database.StringSetAsync(LoadingKey, token, hold, When.NotExists);

    /// <summary>Extends the lock; false when this loader no longer holds it.</summary>
    public async Task<bool> RenewLoadAsync(string token, TimeSpan hold) =>
        (long)await _database.ScriptEvaluateAsync(RedisScripts.RenewLoad, [LoadingKey], [token, (long)hold.TotalMilliseconds]) == 1;

    /// <summary>Sets the loaded mark if this loader still holds the lock; false when the load must start again.</summary>
    public async Task<bool> FinishLoadAsync(string token) =>
        (long)await _database.ScriptEvaluateAsync(RedisScripts.FinishLoad, [LoadingKey, LoadedKey], [token]) == 1;

    /// <summary>Removes the mark and any load under way, so that every node answers from a full load again.</summary>
    public Task InvalidateAsync() => _database.KeyDeleteAsync([LoadedKey, LoadingKey]);

    public Task PingAsync() => _database.PingAsync();

    public async Task<ReadOnlyMemory<byte>?> TopJsonAsync(int language, int variant) =>
        await TopAsync(language, variant, TableJson.TopRows) is { } rows ? TableJson.Write(rows) : null;

    /// <summary>Up to <paramref name="count"/> rows of one board, best first; null when the loaded mark is gone.</summary>
    public async Task<IReadOnlyList<RankedRow>?> TopAsync(int language, int variant, int count)
    {
        var result = await _database.ScriptEvaluateAsync(
            RedisScripts.Top, [RedisMembers.Board(_prefix, language, variant), LoadedKey], [count - 1]);
        if (result.IsNull)
            return null;
        var members = (RedisResult[])result!;
        var rows = new List<RankedRow>(members.Length);
        foreach (var member in members)
        {
            if (RedisMembers.RowOf(member.ToString()!) is { } row)
                rows.Add(row);
        }
        return rows;
    }

    public async Task<long?> RankAsync(string nameKey, int language, int variant)
    {
        var result = await _database.ScriptEvaluateAsync(
            RedisScripts.Rank,
            [RedisMembers.Player(_prefix, nameKey), LoadedKey],
            [_prefix, language.ToString(CultureInfo.InvariantCulture), variant.ToString(CultureInfo.InvariantCulture)]);
        var rank = (long)result;
        return rank < 0 ? null : rank;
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
