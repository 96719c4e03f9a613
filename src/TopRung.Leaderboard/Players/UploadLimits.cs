namespace TopRung.Leaderboard.Players;

/// <summary>
/// Upper bounds of an uploaded value. They stay below 2^53 so that a value is exact as a sorted-set score,
/// and far above anything a real player reaches.
/// </summary>
public static class UploadLimits
{
    public const long MaxMoney = 1_000_000_000_000_000;
    public const long MaxWin = 100_000_000;
    public const long MaxTime = 10_000_000_000;

    public static bool IsWithin(Standing standing) =>
        standing.Money is >= 0 and <= MaxMoney
        && standing.Win is >= 0 and <= MaxWin
        && standing.Time is >= 0 and <= MaxTime;
}
