namespace TopRung.Leaderboard.Ranking;

/// <summary>
/// A player's place on one board: higher value first; among equal values the earlier write first; then the earlier
/// registration. Two keys of different players never compare equal.
/// </summary>
public readonly record struct BoardKey(long Value, long ReachedAt, long PlayerId)
{
    /// <summary>True when <paramref name="a"/> ranks above <paramref name="b"/>.</summary>
    public static bool Before(in BoardKey a, in BoardKey b)
    {
        if (a.Value != b.Value)
            return a.Value > b.Value;
        if (a.ReachedAt != b.ReachedAt)
            return a.ReachedAt < b.ReachedAt;
        return a.PlayerId < b.PlayerId;
    }
}
