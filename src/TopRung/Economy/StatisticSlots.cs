namespace TopRung.Economy;

/// <summary>Where each counter lives in the save's statistic array.</summary>
public static class StatisticSlots
{
    public const int Games = 0;
    public const int Wins = 4;
    public const int Losses = 8;
    public const int RightAnswers = 12;
    public const int WrongAnswers = 13;
    public const int Answers = 14;
    public const int FirstTip = 15;

    /// <summary>The per-mode slot after a total slot (classic, super, timer), or -1 for another mode.</summary>
    public static int ForMode(int totalSlot, int mode) => mode is >= 0 and <= 2 ? totalSlot + 1 + mode : -1;
}
