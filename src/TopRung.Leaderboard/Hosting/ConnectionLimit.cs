using System.Net;
using Microsoft.AspNetCore.Connections;

namespace TopRung.Leaderboard.Hosting;

/// <summary>
/// Keeps the node's connections under a limit, so that a flood of idle connections cannot use up the descriptors
/// that the node needs for the connections it already serves. A connection beyond the limit is closed as soon as
/// it is accepted, before the next one is, so that refused connections never pile up either. The first refusal is
/// logged, then at most one line a minute with the count since. No limit holds until <see cref="Set"/>.
/// </summary>
internal sealed class ConnectionLimit
{
    private static readonly long LogIntervalMs = (long)TimeSpan.FromMinutes(1).TotalMilliseconds;

    private readonly Lock _logLock = new();
    private int _open;
    private long _refusedSinceLog;
    private long? _lastLog;
    private int _limit = int.MaxValue;
    private ILogger? _logger;

    /// <summary>Sets the limit, once the server is built and before it listens.</summary>
    public void Set(int limit, ILogger logger)
    {
        _limit = limit;
        _logger = logger;
    }

    /// <summary>Wraps the server's transport, so that refusals happen inside its accept loop.</summary>
    public IConnectionListenerFactory Wrap(IConnectionListenerFactory transport) => new Factory(transport, this);

    /// <summary>
    /// Ends the count of a connection when the server is done with it. The count starts at accept: under a burst the
    /// server accepts far faster than it gets to run a connection, and each accepted one holds a descriptor.
    /// </summary>
    public ConnectionDelegate Count(ConnectionDelegate next) => async connection =>
    {
        try
        {
            await next(connection);
        }
        finally
        {
            Interlocked.Decrement(ref _open);
        }
    };

    private bool TryEnter()
    {
        if (Interlocked.Increment(ref _open) <= _limit)
            return true;
        Interlocked.Decrement(ref _open);
        return false;
    }

    private void Refused()
    {
        var now = Environment.TickCount64;
        lock (_logLock)
        {
            _refusedSinceLog++;
            if (_lastLog is { } last && now - last < LogIntervalMs)
                return;
            if (_lastLog is null)
                _logger?.LogWarning("The node holds {Limit} connections, its limit; it refuses new ones until some close", _limit);
            else
                _logger?.LogWarning("{Count} connections were refused at the limit of {Limit} since the last such line", _refusedSinceLog, _limit);
            _lastLog = now;
            _refusedSinceLog = 0;
        }
    }

    private sealed class Factory(IConnectionListenerFactory inner, ConnectionLimit gate) : IConnectionListenerFactory, IConnectionListenerFactorySelector
    {
        public async ValueTask<IConnectionListener> BindAsync(EndPoint endpoint, CancellationToken cancellationToken = default) =>
            new Listener(await inner.BindAsync(endpoint, cancellationToken), gate);

        public bool CanBind(EndPoint endpoint) => inner is not IConnectionListenerFactorySelector selector || selector.CanBind(endpoint);
    }

    private sealed class Listener(IConnectionListener inner, ConnectionLimit gate) : IConnectionListener
    {
        public EndPoint EndPoint => inner.EndPoint;

        public async ValueTask<ConnectionContext?> AcceptAsync(CancellationToken cancellationToken = default)
        {
            while (true)
            {
                var connection = await inner.AcceptAsync(cancellationToken);
                if (connection is null || gate.TryEnter())
                    return connection;
                gate.Refused();
                connection.Abort();
                await connection.DisposeAsync();
            }
        }

        public ValueTask UnbindAsync(CancellationToken cancellationToken = default) => inner.UnbindAsync(cancellationToken);

        public ValueTask DisposeAsync() => inner.DisposeAsync();
    }
}
