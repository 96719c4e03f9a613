namespace TopRung.Leaderboard.Players;

/// <summary>The three tables of every language: 0 money, 1 games won, 2 play time.</summary>
public static class TableVariant
{
    public const int Money = 0;
    public const int Win = 1;
    public const int Time = 2;
    public const int Count = 3;

    /// <summary>Language ids the game knows; each has its own boards.</summary>
    public const int LanguageCount = 20;

    public static bool IsValid(long variant) => variant is >= 0 and < Count;

    public static bool IsValidLanguage(long language) => language is >= 0 and < LanguageCount;
}
