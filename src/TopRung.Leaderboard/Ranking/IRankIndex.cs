using TopRung.Leaderboard.Players;

namespace TopRung.Leaderboard.Ranking;

/// <summary>
/// Ranks and tops of every board, kept apart from the store so that reads never query it. The writer feeds it
/// each record after the record's write has committed.
/// </summary>
public interface IRankIndex : IAsyncDisposable
{
    /// <summary>Why the boards cannot be read now, or null when they can.</summary>
    string? Unavailable { get; }

    /// <summary>Loads every stored player; returns how many were loaded.</summary>
    Task<long> RebuildAsync(IAsyncEnumerable<PlayerRecord> players, CancellationToken cancellationToken);

    /// <summary>Puts committed records in place, replacing any earlier state of the same players.</summary>
    Task ApplyAsync(IReadOnlyList<PlayerRecord> records);

    Task RemoveAsync(PlayerRecord record);

    /// <summary>The "get.php" reply for one board (its first rows as JSON); null while the boards cannot be read.</summary>
    Task<ReadOnlyMemory<byte>?> TopJsonAsync(int language, int variant);

    /// <summary>The 1-based rank of a player on one board, 0 when the player is not on it; null while the boards cannot be read.</summary>
    Task<long?> RankAsync(string nameKey, int language, int variant);
}
