using TopRung.Leaderboard.Players;

namespace TopRung.Leaderboard.Ranking;

/// <summary>
/// The single-node index: one order-statistic tree per language and variant, and the players by name key.
/// One reader-writer lock covers them all; reads hold it for microseconds.
/// </summary>
public sealed class MemoryRankIndex : IRankIndex
{
    private readonly Dictionary<string, PlayerRecord> _players = new(StringComparer.Ordinal);
    private readonly OrderStatisticTree<PlayerRecord>[] _boards;
    private readonly ReaderWriterLockSlim _lock = new();

    public MemoryRankIndex()
    {
        _boards = new OrderStatisticTree<PlayerRecord>[TableVariant.LanguageCount * TableVariant.Count];
        for (var i = 0; i < _boards.Length; i++)
        {
            var variant = i % TableVariant.Count;
            _boards[i] = new OrderStatisticTree<PlayerRecord>(record => KeyOf(record, variant));
        }
    }

    public string? Unavailable => null;

    public async Task<long> RebuildAsync(IAsyncEnumerable<PlayerRecord> players, CancellationToken cancellationToken)
    {
        var all = new List<PlayerRecord>();
        await foreach (var player in players.WithCancellation(cancellationToken))
            all.Add(player);
        _lock.EnterWriteLock();
        try
        {
            if (_players.Count > 0)
            {
                ApplyLocked(all);
                return all.Count;
            }
            _players.EnsureCapacity(all.Count);
            foreach (var player in all)
                _players[player.NameKey] = player;
            var byBoard = new List<PlayerRecord>[_boards.Length];
            for (var i = 0; i < byBoard.Length; i++)
                byBoard[i] = [];
            foreach (var player in _players.Values)
            {
                for (var variant = 0; variant < TableVariant.Count; variant++)
                    byBoard[BoardIndex(player.Language, variant)].Add(player);
            }
            Parallel.For(0, _boards.Length, new ParallelOptions { CancellationToken = cancellationToken }, board =>
            {
                var variant = board % TableVariant.Count;
                var entries = byBoard[board];
                var keys = entries.ConvertAll(player => KeyOf(player, variant)).ToArray();
                var ordered = entries.ToArray();
                Array.Sort(keys, ordered, Comparer<BoardKey>.Create(static (a, b) => BoardKey.Before(a, b) ? -1 : BoardKey.Before(b, a) ? 1 : 0));
                byBoard[board] = [];
                _boards[board].Load(ordered);
            });
            return _players.Count;
        }
        finally
        {
            _lock.ExitWriteLock();
        }
    }

    public Task ApplyAsync(IReadOnlyList<PlayerRecord> records)
    {
        Apply(records);
        return Task.CompletedTask;
    }

    public Task RemoveAsync(PlayerRecord record)
    {
        _lock.EnterWriteLock();
        try
        {
            if (_players.Remove(record.NameKey, out var current))
                RemoveFromBoards(current);
        }
        finally
        {
            _lock.ExitWriteLock();
        }
        return Task.CompletedTask;
    }

    public Task<ReadOnlyMemory<byte>?> TopJsonAsync(int language, int variant)
    {
        var count = Protocol.TableJson.TopRows;
        List<PlayerRecord> top;
        _lock.EnterReadLock();
        try
        {
            top = Board(language, variant).Top(count);
        }
        finally
        {
            _lock.ExitReadLock();
        }
        IReadOnlyList<RankedRow> rows = top.ConvertAll(player => new RankedRow(player.Name, player.Values));
        return Task.FromResult<ReadOnlyMemory<byte>?>(Protocol.TableJson.Write(rows));
    }

    public Task<long?> RankAsync(string nameKey, int language, int variant)
    {
        _lock.EnterReadLock();
        try
        {
            if (!_players.TryGetValue(nameKey, out var player) || player.Language != language)
                return Task.FromResult<long?>(0L);
            return Task.FromResult<long?>(Board(language, variant).RankOf(player));
        }
        finally
        {
            _lock.ExitReadLock();
        }
    }

    public ValueTask DisposeAsync()
    {
        _lock.Dispose();
        return ValueTask.CompletedTask;
    }

    private void Apply(IReadOnlyList<PlayerRecord> records)
    {
        if (records.Count == 0)
            return;
        _lock.EnterWriteLock();
        try
        {
            ApplyLocked(records);
        }
        finally
        {
            _lock.ExitWriteLock();
        }
    }

    private void ApplyLocked(IReadOnlyList<PlayerRecord> records)
    {
        foreach (var record in records)
        {
            if (_players.TryGetValue(record.NameKey, out var current))
            {
                if (current.Version > record.Version)
                    continue;
                RemoveFromBoards(current);
            }
            _players[record.NameKey] = record;
            for (var variant = 0; variant < TableVariant.Count; variant++)
                Board(record.Language, variant).Add(record);
        }
    }

    private void RemoveFromBoards(PlayerRecord record)
    {
        for (var variant = 0; variant < TableVariant.Count; variant++)
            Board(record.Language, variant).Remove(record);
    }

    private OrderStatisticTree<PlayerRecord> Board(int language, int variant) => _boards[BoardIndex(language, variant)];

    private static int BoardIndex(int language, int variant) => language * TableVariant.Count + variant;

    private static BoardKey KeyOf(PlayerRecord record, int variant) =>
        new(record.Values[variant], record.ReachedAt[variant], record.Id);
}
