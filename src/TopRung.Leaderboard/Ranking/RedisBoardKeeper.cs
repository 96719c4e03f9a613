using System.Diagnostics;
using StackExchange.Redis;
using TopRung.Leaderboard.Players;

namespace TopRung.Leaderboard.Ranking;

/// <summary>
/// Keeps a node's view of the Redis boards honest. While Redis is unreachable the node answers reads with "e503"
/// at once and keeps the committed writes it could not publish; when Redis answers again it publishes them (or,
/// when they were too many, drops the loaded mark so that the boards are reloaded). When Redis lost its boards
/// (restarted without persistence: the loaded mark is gone), one node takes the loading lock and reloads them from
/// the store in the background while every node answers "e503"; a Redis that restarts during the load takes the
/// lock with it, so that load never sets the mark. Writes never wait for more than one Redis timeout.
/// </summary>
public sealed class RedisBoardKeeper : IRankIndex
{
    /// <summary>Players whose unpublished writes are kept; beyond that the boards are reloaded instead.</summary>
    public const int MaxPending = 100_000;

    private static readonly TimeSpan LockHold = TimeSpan.FromSeconds(30);
    private const int RenewEvery = 20_000;

    private readonly RedisRankIndex _redis;
    private readonly Func<CancellationToken, IAsyncEnumerable<PlayerRecord>> _readStore;
    private readonly string _storeName;
    private readonly ILogger _logger;
    private readonly TimeSpan _checkInterval;
    private readonly Lock _pendingLock = new();
    private readonly Dictionary<string, (PlayerRecord Record, bool Removed)> _pending = new(StringComparer.Ordinal);
    private readonly CancellationTokenSource _stopping = new();
    private bool _overflowed;
    private volatile BoardState _state = BoardState.Lost;
    private Task _monitor = Task.CompletedTask;

    public RedisBoardKeeper(
        RedisRankIndex redis, Func<CancellationToken, IAsyncEnumerable<PlayerRecord>> readStore, string storeName, ILogger logger,
        TimeSpan? checkInterval = null)
    {
        _redis = redis;
        _readStore = readStore;
        _storeName = storeName;
        _logger = logger;
        _checkInterval = checkInterval ?? TimeSpan.FromSeconds(1);
    }

    private enum BoardState
    {
        Ready,
        Lost,
        Unreachable,
    }

    public string? Unavailable => _state switch
    {
        BoardState.Ready => null,
        BoardState.Lost => "the boards in Redis are being loaded from the store",
        _ => "Redis is unreachable",
    };

    /// <summary>
    /// Brings the boards up before the node listens: a Redis that holds them is used at once, and the store is
    /// re-applied in the background (the returned task), to repair writes a crashed node never published. Boards
    /// that are missing are loaded now, unless another node is loading them; then this node waits in the background.
    /// </summary>
    public async Task<Task> StartAsync(CancellationToken starting, CancellationToken stopping)
    {
        Task reapply = Task.CompletedTask;
        if (await _redis.IsLoadedAsync())
        {
            _state = BoardState.Ready;
            _logger.LogInformation("Redis already holds the boards; re-applying {Store} in the background", _storeName);
            reapply = Task.Run(() => ReapplyAsync(stopping), CancellationToken.None);
        }
        else
        {
            await TryLoadAsync(starting);
        }
        _monitor = Task.Run(MonitorAsync, CancellationToken.None);
        return reapply;
    }

    public Task<long> RebuildAsync(IAsyncEnumerable<PlayerRecord> players, CancellationToken cancellationToken) =>
        _redis.RebuildAsync(players, cancellationToken);

    public async Task ApplyAsync(IReadOnlyList<PlayerRecord> records)
    {
        if (_state == BoardState.Unreachable || !await PublishAsync(() => _redis.ApplyAsync(records)))
            Keep(records, removed: false);
    }

    public async Task RemoveAsync(PlayerRecord record)
    {
        if (_state == BoardState.Unreachable || !await PublishAsync(() => _redis.RemoveAsync(record)))
            Keep([record], removed: true);
    }

    public Task<ReadOnlyMemory<byte>?> TopJsonAsync(int language, int variant) => ReadAsync(() => _redis.TopJsonAsync(language, variant));

    public Task<long?> RankAsync(string nameKey, int language, int variant) => ReadAsync(() => _redis.RankAsync(nameKey, language, variant));

    // Null, at once, unless the boards are known to be whole; null too when Redis says they are not.
    private async Task<T?> ReadAsync<T>(Func<Task<T?>> read)
        where T : struct
    {
        if (_state != BoardState.Ready)
            return null;
        try
        {
            var answer = await read();
            if (answer is null)
                BoardsLost();
            return answer;
        }
        catch (RedisException exception)
        {
            Unreachable(exception);
            return null;
        }
    }

    public async ValueTask DisposeAsync()
    {
        await _stopping.CancelAsync();
        await _monitor;
        await _redis.DisposeAsync();
        _stopping.Dispose();
    }

    private async Task<bool> PublishAsync(Func<Task> publish)
    {
        try
        {
            await publish();
            return true;
        }
        catch (RedisException exception)
        {
            Unreachable(exception);
            return false;
        }
    }

    private void Keep(IReadOnlyList<PlayerRecord> records, bool removed)
    {
        lock (_pendingLock)
        {
            foreach (var record in records)
            {
                if (_pending.TryGetValue(record.NameKey, out var kept) && kept.Record.Version > record.Version)
                    continue;
                if (_pending.Count >= MaxPending && !_pending.ContainsKey(record.NameKey))
                {
                    _overflowed = true;
                    continue;
                }
                _pending[record.NameKey] = (record, removed);
            }
        }
    }

    private void Unreachable(Exception exception)
    {
        if (_state == BoardState.Unreachable)
            return;
        _state = BoardState.Unreachable;
        _logger.LogError("Redis is unreachable ({Reason}); reads answer e503 and writes commit to {Store} until it answers again",
            exception.Message, _storeName);
    }

    private void BoardsLost()
    {
        if (_state != BoardState.Ready)
            return;
        _state = BoardState.Lost;
        _logger.LogWarning("Redis lost the boards (its loaded mark is gone); reads answer e503 until they are loaded from {Store} again", _storeName);
    }

    private async Task MonitorAsync()
    {
        var stopping = _stopping.Token;
        while (!stopping.IsCancellationRequested)
        {
            try
            {
                await Task.Delay(_state == BoardState.Ready ? _checkInterval : _checkInterval / 5, stopping);
                await CheckAsync(stopping);
            }
            catch (OperationCanceledException) when (stopping.IsCancellationRequested)
            {
                return;
            }
            catch (RedisException exception)
            {
                Unreachable(exception);
            }
            catch (Exception exception)
            {
                _logger.LogError(exception, "Checking the boards in Redis failed");
            }
        }
    }

    private async Task CheckAsync(CancellationToken stopping)
    {
        await _redis.PingAsync();
        await PublishPendingAsync();
        if (await _redis.IsLoadedAsync())
        {
            if (_state != BoardState.Ready)
                _logger.LogInformation("The boards in Redis answer again");
            _state = BoardState.Ready;
            return;
        }
        if (_state != BoardState.Lost)
        {
            _state = BoardState.Lost;
            _logger.LogWarning("Redis lost the boards (its loaded mark is gone); reads answer e503 until they are loaded from {Store} again", _storeName);
        }
        await TryLoadAsync(stopping);
    }

    // Unpublished writes go out as soon as Redis answers; the version check keeps a newer entry from being undone.
    private async Task PublishPendingAsync()
    {
        List<(PlayerRecord Record, bool Removed)> kept;
        bool overflowed;
        lock (_pendingLock)
        {
            kept = [.. _pending.Values];
            overflowed = _overflowed;
        }
        if (overflowed)
        {
            _logger.LogWarning("More than {Max} players' writes missed Redis; the boards are loaded from {Store} again", MaxPending, _storeName);
            await _redis.InvalidateAsync();
        }
        foreach (var chunk in kept.Where(k => !k.Removed).Select(k => k.Record).Chunk(500))
            await _redis.ApplyAsync(chunk);
        foreach (var (record, _) in kept.Where(k => k.Removed))
            await _redis.RemoveAsync(record);
        lock (_pendingLock)
        {
            foreach (var (record, removed) in kept)
            {
                if (_pending.TryGetValue(record.NameKey, out var now) && now.Record.Version == record.Version && now.Removed == removed)
                    _pending.Remove(record.NameKey);
            }
            if (overflowed)
                _overflowed = false;
        }
        if (kept.Count > 0)
            _logger.LogInformation("Published {Count} writes that had missed Redis", kept.Count);
    }

    private async Task TryLoadAsync(CancellationToken cancellationToken)
    {
        var token = Guid.NewGuid().ToString("N");
        if (!await _redis.TryBeginLoadAsync(token, LockHold))
        {
            _state = BoardState.Lost;
            _logger.LogInformation("Another node is loading the boards into Redis; waiting for it");
            return;
        }
        var clock = Stopwatch.StartNew();
        long players;
        try
        {
            players = await _redis.RebuildAsync(HoldingLockAsync(token, cancellationToken), cancellationToken);
        }
        catch (LoadLockLostException)
        {
            _logger.LogWarning("The load of the boards into Redis lost its lock (Redis restarted, or a node dropped the boards); it starts again");
            _state = BoardState.Lost;
            return;
        }
        if (!await _redis.FinishLoadAsync(token))
        {
            _logger.LogWarning("The load of the boards into Redis lost its lock before it finished; it starts again");
            _state = BoardState.Lost;
            return;
        }
        _state = BoardState.Ready;
        _logger.LogInformation("Loaded {Players} players from {Store} into the Redis index in {Milliseconds} ms", players, _storeName, clock.ElapsedMilliseconds);
    }

    private async IAsyncEnumerable<PlayerRecord> HoldingLockAsync(string token, [System.Runtime.CompilerServices.EnumeratorCancellation] CancellationToken cancellationToken)
    {
        var count = 0;
        await foreach (var record in _readStore(cancellationToken).WithCancellation(cancellationToken))
        {
            if (++count % RenewEvery == 0 && !await _redis.RenewLoadAsync(token, LockHold))
                throw new LoadLockLostException();
            yield return record;
        }
    }

    private async Task ReapplyAsync(CancellationToken stopping)
    {
        try
        {
            var clock = Stopwatch.StartNew();
            var players = await _redis.RebuildAsync(_readStore(stopping), stopping);
            _logger.LogInformation("Re-applied {Players} players from {Store} to Redis in {Milliseconds} ms", players, _storeName, clock.ElapsedMilliseconds);
        }
        catch (OperationCanceledException) when (stopping.IsCancellationRequested)
        {
            _logger.LogInformation("The node stopped before the background re-apply finished");
        }
        catch (Exception exception)
        {
            // The boards were loaded before and live writes keep them current; the next start tries again.
            _logger.LogError("The background re-apply of {Store} to Redis failed: {Reason}", _storeName, exception.Message);
        }
    }

    private sealed class LoadLockLostException : Exception;
}
