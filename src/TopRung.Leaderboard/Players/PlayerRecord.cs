namespace TopRung.Leaderboard.Players;

/// <summary>
/// A registered player as stored. Each value carries the sequence number of the write that reached it, so that
/// among equal values the player who got there first ranks higher; <see cref="Version"/> is the sequence number of
/// the last write that changed anything.
/// </summary>
public sealed record PlayerRecord(
    long Id,
    string Name,
    string NameKey,
    int Language,
    Standing Values,
    Standing ReachedAt,
    long Version)
{
    /// <summary>
    /// The record after an upload: every value keeps the larger of old and new, and only a value that rises takes
    /// the new sequence number. Returns this same instance when nothing changes.
    /// </summary>
    public PlayerRecord Merge(int language, Standing uploaded, long sequence)
    {
        var money = Pick(Values.Money, ReachedAt.Money, uploaded.Money, sequence);
        var win = Pick(Values.Win, ReachedAt.Win, uploaded.Win, sequence);
        var time = Pick(Values.Time, ReachedAt.Time, uploaded.Time, sequence);
        var values = new Standing(money.Value, win.Value, time.Value);
        if (language == Language && values == Values)
            return this;
        return this with
        {
            Language = language,
            Values = values,
            ReachedAt = new Standing(money.At, win.At, time.At),
            Version = sequence,
        };
    }

    private static (long Value, long At) Pick(long current, long currentAt, long uploaded, long sequence) =>
        uploaded > current ? (uploaded, sequence) : (current, currentAt);
}
