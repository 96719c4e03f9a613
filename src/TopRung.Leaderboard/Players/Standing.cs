namespace TopRung.Leaderboard.Players;

/// <summary>The three values a player uploads, in the units of the tables: money, games won, seconds played.</summary>
public readonly record struct Standing(long Money, long Win, long Time)
{
    public long this[int variant] => variant switch
    {
        TableVariant.Money => Money,
        TableVariant.Win => Win,
        TableVariant.Time => Time,
        _ => throw new ArgumentOutOfRangeException(nameof(variant)),
    };
}
