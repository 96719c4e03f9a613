using System.Threading.Channels;
using TopRung.Leaderboard.Players;
using TopRung.Leaderboard.Ranking;
using TopRung.Leaderboard.Storage;

namespace TopRung.Leaderboard.Writing;

/// <summary>
/// The one writer of a node. Requests that arrive while a commit is under way wait and then share the next
/// transaction, so durable uploads cost one flush per batch instead of one each. A request is answered only
/// after its transaction has committed and the index shows it.
/// </summary>
public sealed class WriteQueue : IAsyncDisposable
{
    private const int MaxBatch = 512;

    private readonly Channel<Pending> _channel = Channel.CreateBounded<Pending>(
        new BoundedChannelOptions(16_384) { SingleReader = true, FullMode = BoundedChannelFullMode.Wait });
    private readonly IPlayerStore _store;
    private readonly IRankIndex _index;
    private readonly ILogger _logger;
    private readonly Task _loop;
    private string? _loggedFault;

    public WriteQueue(IPlayerStore store, IRankIndex index, ILogger logger)
    {
        _store = store;
        _index = index;
        _logger = logger;
        _loop = Task.Run(RunAsync);
    }

    public async Task<WriteOutcome> SubmitAsync(WriteRequest request, CancellationToken cancellationToken)
    {
        var pending = new Pending(request, new TaskCompletionSource<WriteOutcome>(TaskCreationOptions.RunContinuationsAsynchronously));
        if (!_channel.Writer.TryWrite(pending))
        {
            try
            {
                await _channel.Writer.WriteAsync(pending, cancellationToken);
            }
            catch (ChannelClosedException)
            {
                return WriteOutcome.Failed;
            }
        }
        return await pending.Done.Task;
    }

    /// <summary>Why the store refuses writes, or null while its last write transaction committed.</summary>
    public string? StoreFault => _store.WriteFault;

    public async ValueTask DisposeAsync()
    {
        _channel.Writer.TryComplete();
        await _loop;
    }

    private async Task RunAsync()
    {
        var batch = new List<Pending>(MaxBatch);
        var reader = _channel.Reader;
        while (await reader.WaitToReadAsync())
        {
            batch.Clear();
            while (batch.Count < MaxBatch && reader.TryRead(out var pending))
                batch.Add(pending);
            var outcomes = await WriteAsync(batch);
            await PublishAsync(outcomes);
            for (var i = 0; i < batch.Count; i++)
                batch[i].Done.TrySetResult(outcomes[i]);
        }
    }

    private async Task<IReadOnlyList<WriteOutcome>> WriteAsync(List<Pending> batch)
    {
        try
        {
            var outcomes = await _store.WriteAsync(batch.ConvertAll(p => p.Request), CancellationToken.None);
            LogFaultChange();
            if (outcomes.Count == batch.Count)
                return outcomes;
            _logger.LogError("The store answered {Outcomes} outcomes for {Requests} writes", outcomes.Count, batch.Count);
        }
        catch (Exception exception)
        {
            _logger.LogError(exception, "A batch of {Count} writes to {Store} failed", batch.Count, _store.Description);
        }
        return Enumerable.Repeat(WriteOutcome.Failed, batch.Count).ToArray();
    }

    // A store that refuses every write would otherwise log each one: say it once, and again when it changes.
    private void LogFaultChange()
    {
        var fault = _store.WriteFault;
        if (fault == _loggedFault)
            return;
        if (fault is null)
            _logger.LogWarning("Writes to {Store} commit again", _store.Description);
        else
            _logger.LogError("Writes to {Store} fail: {Fault}", _store.Description, fault);
        _loggedFault = fault;
    }

    // Outcomes reach the index in commit order, so a removal is never undone by an upload committed before it.
    private async Task PublishAsync(IReadOnlyList<WriteOutcome> outcomes)
    {
        var changed = new List<PlayerRecord>();
        try
        {
            foreach (var outcome in outcomes)
            {
                if (outcome.Record is null)
                    continue;
                if (outcome.Changed)
                {
                    changed.Add(outcome.Record);
                }
                else if (outcome.Status == WriteStatus.Removed)
                {
                    await FlushAsync(changed);
                    await _index.RemoveAsync(outcome.Record);
                }
            }
            await FlushAsync(changed);
        }
        catch (Exception exception)
        {
            // The writes are committed, so they are answered; the next start rebuilds the index from the store.
            _logger.LogError(exception, "The rank index missed committed writes of a batch of {Count}", outcomes.Count);
        }
    }

    private async Task FlushAsync(List<PlayerRecord> changed)
    {
        if (changed.Count == 0)
            return;
        await _index.ApplyAsync(changed.ToArray());
        changed.Clear();
    }

    private sealed record Pending(WriteRequest Request, TaskCompletionSource<WriteOutcome> Done);
}
