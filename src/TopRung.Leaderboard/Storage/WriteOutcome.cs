using TopRung.Leaderboard.Players;

namespace TopRung.Leaderboard.Storage;

/// <summary>What a write did; <see cref="Record"/> is the committed record when the write changed one.</summary>
public sealed record WriteOutcome(WriteStatus Status, PlayerRecord? Record = null)
{
    public static WriteOutcome Failed { get; } = new(WriteStatus.Failed);

    public bool Changed => Status is WriteStatus.Registered or WriteStatus.Updated;
}
