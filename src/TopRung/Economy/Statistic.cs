using System.Globalization;
using TopRung.Engine.Core;
using TopRung.Engine.UI;
using TopRung.Game;
using TopRung.Persistence;
using GameController = TopRung.Game.Game;

namespace TopRung.Economy;

/// <summary>Counts games, wins, losses, answers and lifelines per mode, and fills the statistics page.</summary>
public sealed class Statistic : Component
{
    public static Statistic Instance { get; private set; } = null!;

    public Label inGameTime = null!;
    public Label totalGame = null!, classicGame = null!, superGame = null!, timerGame = null!;
    public Label totalWin = null!, classicWin = null!, superWin = null!, timerWin = null!;
    public Label totalLosses = null!, classicLosses = null!, superLosses = null!, timerLosses = null!;
    public Label totalPerc = null!, classicPerc = null!, superPerc = null!, timerPerc = null!;
    public Label totalCorrect = null!, totalWrong = null!, totalPercCorrect = null!;
    public Label tip1_2 = null!, tipAudience = null!, tipFriend = null!, tipSwitch = null!, tipX2 = null!, tipFreeze = null!;

    private static int[] Slots => SaveSystem.Instance.statistic;
    private static int Mode => GameController.Instance.gameMode;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null!;
    }

    private static void Count(int totalSlot)
    {
        Slots[totalSlot]++;
        var mode = StatisticSlots.ForMode(totalSlot, Mode);
        if (mode >= 0) Slots[mode]++;
    }

    public void Games() => Count(StatisticSlots.Games);

    public void Wins() => Count(StatisticSlots.Wins);

    public void Loss() => Count(StatisticSlots.Losses);

    public void QuestAnswers(int value) => Slots[value == 0 ? StatisticSlots.RightAnswers : StatisticSlots.WrongAnswers]++;

    public void QuestCount() => Slots[StatisticSlots.Answers]++;

    public void TipsCount(int value)
    {
        if (value is >= 0 and <= 5) Slots[StatisticSlots.FirstTip + value]++;
    }

    /// <summary>A share as a whole percentage, truncated after a single-precision division (1 of 3 → "33%").</summary>
    public static string Percent(int numerator, int denominator)
    {
        if (denominator <= 0) return "0%";
        var share = (int)((float)numerator / denominator * 100f);
        return share.ToString(CultureInfo.InvariantCulture) + "%";
    }

    public void Refresh()
    {
        var s = Slots;
        inGameTime.text = InGameTimer.GetTime(SaveSystem.Instance.inGameTime);
        (Label label, int slot)[] counts =
        [
            (totalGame, 0), (classicGame, 1), (superGame, 2), (timerGame, 3),
            (totalWin, 4), (classicWin, 5), (superWin, 6), (timerWin, 7),
            (totalLosses, 8), (classicLosses, 9), (superLosses, 10), (timerLosses, 11),
            (totalCorrect, 12), (totalWrong, 13),
            (tip1_2, 15), (tipAudience, 16), (tipFriend, 17), (tipSwitch, 18), (tipX2, 19), (tipFreeze, 20),
        ];
        foreach (var (label, slot) in counts) label.text = s[slot].ToString(CultureInfo.InvariantCulture);
        totalPerc.text = Percent(s[4], s[0]);
        classicPerc.text = Percent(s[5], s[1]);
        superPerc.text = Percent(s[6], s[2]);
        timerPerc.text = Percent(s[7], s[3]);
        totalPercCorrect.text = Percent(s[12], s[14]);
    }
}
