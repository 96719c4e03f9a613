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
    private const int RebuildWindow = 2000;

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

    public async Task<long> RebuildAsync(IAsyncEnumerable<PlayerRecord> players, CancellationToken cancellationToken)
    {
        long count = 0;
        var inFlight = new List<Task>(RebuildWindow);
        await foreach (var player in players.WithCancellation(cancellationToken))
        {
            inFlight.Add(ApplyOneAsync(player));
            count++;
            if (inFlight.Count == RebuildWindow)
            {
                await Task.WhenAll(inFlight);
                inFlight.Clear();
            }
        }
        await Task.WhenAll(inFlight);
        return count;
    }

    public Task ApplyAsync(IReadOnlyList<PlayerRecord> records) => Task.WhenAll(records.Select(ApplyOneAsync));

    public Task RemoveAsync(PlayerRecord record) =>
        _database.ScriptEvaluateAsync(RedisScripts.Remove, [RedisMembers.Player(_prefix, record.NameKey)], [_prefix]);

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

    private Task ApplyOneAsync(PlayerRecord record) =>
        _database.ScriptEvaluateAsync(
            RedisScripts.Apply,
            [RedisMembers.Player(_prefix, record.NameKey)],
            [
                _prefix,
                record.Version,
                record.Language,
                RedisMembers.Member(record, TableVariant.Money),
                record.Values.Money,
                RedisMembers.Member(record, TableVariant.Win),
                record.Values.Win,
                RedisMembers.Member(record, TableVariant.Time),
                record.Values.Time,
            ]);
}
