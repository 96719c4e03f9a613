using System.Buffers;
using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text.Encodings.Web;
using System.Text.Json;
using TopRung.Leaderboard.Players;
using TopRung.Leaderboard.Protocol;

namespace TopRung.Leaderboard.Ranking;

/// <summary>
/// The single-node index: every player in one compact slot, which is at once the player's entry on its three
/// boards (one per variant, in the player's language), and no object per player for the garbage collector. One
/// reader-writer lock covers it all; reads hold it for microseconds. The "get.php" reply of each board is kept
/// until the board changes, since the top of a board is read far more often than it moves.
/// </summary>
public sealed class MemoryRankIndex : IRankIndex
{
    private static readonly JsonWriterOptions JsonOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly PlayerTable _players = new();
    private readonly BoardForest[] _variants = new BoardForest[TableVariant.Count];
    private readonly long[] _boardVersions = new long[TableVariant.LanguageCount * TableVariant.Count];
    private readonly TopReply?[] _tops = new TopReply?[TableVariant.LanguageCount * TableVariant.Count];
    private readonly ReaderWriterLockSlim _lock = new();

    public MemoryRankIndex()
    {
        var seed = (uint)RandomNumberGenerator.GetInt32(int.MaxValue);
        for (var variant = 0; variant < TableVariant.Count; variant++)
        {
            var v = variant;
            _variants[variant] = new BoardForest(TableVariant.LanguageCount, slot => KeyOf(slot, v), seed + (uint)variant * 0x9E3779B9);
        }
    }

    public string? Unavailable => null;

    public async Task<long> RebuildAsync(IAsyncEnumerable<PlayerRecord> players, CancellationToken cancellationToken)
    {
        const int BatchSize = 4096;
        var fresh = Locked(() => _players.Count == 0);
        var loaded = 0L;
        var batch = new List<PlayerRecord>(BatchSize);
        // Records go into their slots as they are read, a batch at a time (the lock is never held across an await);
        // the boards of a fresh index are built once, from sorted slots.
        await foreach (var player in players.WithCancellation(cancellationToken))
        {
            batch.Add(player);
            if (batch.Count == BatchSize)
                loaded += Take(batch, fresh);
        }
        loaded += Take(batch, fresh);
        if (!fresh)
            return loaded;
        return Locked(() =>
        {
            BuildBoards(cancellationToken);
            return (long)_players.Count;
        });
    }

    private int Take(List<PlayerRecord> batch, bool fresh)
    {
        var count = batch.Count;
        Locked(() =>
        {
            foreach (var record in batch)
            {
                if (fresh)
                    Put(record, onBoards: false);
                else
                    ApplyLocked(record);
            }
            return 0;
        });
        batch.Clear();
        return count;
    }

    private T Locked<T>(Func<T> action)
    {
        _lock.EnterWriteLock();
        try
        {
            return action();
        }
        finally
        {
            _lock.ExitWriteLock();
        }
    }

    public Task ApplyAsync(IReadOnlyList<PlayerRecord> records)
    {
        if (records.Count == 0)
            return Task.CompletedTask;
        _lock.EnterWriteLock();
        try
        {
            foreach (var record in records)
                ApplyLocked(record);
        }
        finally
        {
            _lock.ExitWriteLock();
        }
        return Task.CompletedTask;
    }

    public Task RemoveAsync(PlayerRecord record)
    {
        _lock.EnterWriteLock();
        try
        {
            var slot = _players.Find(record.NameKey);
            if (slot != 0)
            {
                TakeOffBoards(slot);
                _players.Remove(slot);
            }
        }
        finally
        {
            _lock.ExitWriteLock();
        }
        return Task.CompletedTask;
    }

    public Task<ReadOnlyMemory<byte>?> TopJsonAsync(int language, int variant)
    {
        var board = BoardIndex(language, variant);
        _lock.EnterReadLock();
        try
        {
            var version = _boardVersions[board];
            if (Volatile.Read(ref _tops[board]) is not { } top || top.Version != version)
            {
                top = new TopReply(version, WriteTop(language, variant));
                Volatile.Write(ref _tops[board], top);
            }
            return Task.FromResult<ReadOnlyMemory<byte>?>(top.Json);
        }
        finally
        {
            _lock.ExitReadLock();
        }
    }

    public Task<long?> RankAsync(string nameKey, int language, int variant)
    {
        _lock.EnterReadLock();
        try
        {
            var slot = _players.Find(nameKey);
            if (slot == 0 || _players[slot].Language != language)
                return Task.FromResult<long?>(0L);
            return Task.FromResult<long?>(_variants[variant].RankOf(language, slot));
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

    private void ApplyLocked(PlayerRecord record)
    {
        var slot = _players.Find(record.NameKey);
        if (slot == 0)
        {
            Put(record, onBoards: true);
            return;
        }
        if (_players[slot].Version > record.Version)
            return;
        TakeOffBoards(slot);
        SetValues(slot, record);
        PutOnBoards(slot);
    }

    private void Put(PlayerRecord record, bool onBoards)
    {
        var slot = _players.Add(record);
        foreach (var forest in _variants)
            forest.EnsureCapacity(_players.SlotLimit);
        SetValues(slot, record);
        if (onBoards)
            PutOnBoards(slot);
    }

    private void SetValues(int slot, PlayerRecord record)
    {
        ref var entry = ref _players[slot];
        entry.Id = record.Id;
        entry.Version = record.Version;
        entry.Language = (byte)record.Language;
        entry.Values = record.Values;
        entry.ReachedAt = record.ReachedAt;
    }

    private void PutOnBoards(int slot)
    {
        var language = _players[slot].Language;
        for (var variant = 0; variant < TableVariant.Count; variant++)
        {
            _variants[variant].Add(language, slot);
            _boardVersions[BoardIndex(language, variant)]++;
        }
    }

    private void TakeOffBoards(int slot)
    {
        var language = _players[slot].Language;
        for (var variant = 0; variant < TableVariant.Count; variant++)
        {
            _variants[variant].Remove(language, slot);
            _boardVersions[BoardIndex(language, variant)]++;
        }
    }

    private void BuildBoards(CancellationToken cancellationToken)
    {
        var byLanguage = new List<int>[TableVariant.LanguageCount];
        for (var language = 0; language < byLanguage.Length; language++)
            byLanguage[language] = [];
        for (var slot = 1; slot < _players.SlotLimit; slot++)
            byLanguage[_players[slot].Language].Add(slot);
        Parallel.For(0, _boardVersions.Length, new ParallelOptions { CancellationToken = cancellationToken }, board =>
        {
            var (language, variant) = (board / TableVariant.Count, board % TableVariant.Count);
            var ordered = byLanguage[language].ToArray();
            Array.Sort(ordered, (a, b) =>
            {
                var (ka, kb) = (KeyOf(a, variant), KeyOf(b, variant));
                return BoardKey.Before(ka, kb) ? -1 : BoardKey.Before(kb, ka) ? 1 : 0;
            });
            _variants[variant].Load(language, ordered);
            _boardVersions[board]++;
        });
    }

    private byte[] WriteTop(int language, int variant)
    {
        var slots = new List<int>(TableJson.TopRows);
        _variants[variant].Top(language, TableJson.TopRows, slots);
        var buffer = new ArrayBufferWriter<byte>(64 + slots.Count * 96);
        using (var writer = new Utf8JsonWriter(buffer, JsonOptions))
        {
            Span<byte> digits = stackalloc byte[20];
            writer.WriteStartArray();
            foreach (var slot in slots)
            {
                ref var entry = ref _players[slot];
                writer.WriteStartObject();
                writer.WriteString("UserName"u8, _players.NameBytes(slot));
                writer.WriteString("Money"u8, Digits(entry.Values.Money, digits));
                writer.WriteString("Win"u8, Digits(entry.Values.Win, digits));
                writer.WriteString("Time"u8, Digits(entry.Values.Time, digits));
                writer.WriteEndObject();
            }
            writer.WriteEndArray();
        }
        return buffer.WrittenSpan.ToArray();
    }

    private static ReadOnlySpan<byte> Digits(long value, Span<byte> buffer) =>
        Utf8Formatter.TryFormat(value, buffer, out var written) ? buffer[..written] : [];

    private BoardKey KeyOf(int slot, int variant)
    {
        ref var entry = ref _players[slot];
        return new BoardKey(entry.Values[variant], entry.ReachedAt[variant], entry.Id);
    }

    private static int BoardIndex(int language, int variant) => language * TableVariant.Count + variant;

    private sealed record TopReply(long Version, byte[] Json);
}
