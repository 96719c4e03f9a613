using TopRung.Leaderboard.Players;

namespace TopRung.Leaderboard.Storage;

/// <summary>The durable home of the players. Every write is committed before its outcome is returned.</summary>
public interface IPlayerStore : IAsyncDisposable
{
    /// <summary>A name for logs: the kind of store and where it is, without secrets.</summary>
    string Description { get; }

    /// <summary>
    /// Checks the store, then brings an older schema up to date. A store without the schema gets it only when it was
    /// opened to be created; otherwise this throws a <see cref="StoreException"/>, as for any store that fails.
    /// </summary>
    Task InitializeAsync(CancellationToken cancellationToken);

    /// <summary>True when <see cref="InitializeAsync"/> created a new, empty store.</summary>
    bool Created { get; }

    /// <summary>Why the last write transaction failed, or null once one commits; a store that refuses writes shows here.</summary>
    string? WriteFault { get; }

    IAsyncEnumerable<PlayerRecord> ReadAllAsync(CancellationToken cancellationToken);

    /// <summary>
    /// Runs the writes in one transaction, so that a burst of uploads costs one flush to disk. The outcomes are in
    /// the order of the requests; a write that cannot be stored comes back as <see cref="WriteStatus.Failed"/>.
    /// </summary>
    Task<IReadOnlyList<WriteOutcome>> WriteAsync(IReadOnlyList<WriteRequest> requests, CancellationToken cancellationToken);

    /// <summary>Deletes a player; returns the deleted record, or null when no player has that name key.</summary>
    Task<PlayerRecord?> RemoveAsync(string nameKey, CancellationToken cancellationToken);
}
