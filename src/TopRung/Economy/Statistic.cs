using System.Globalization;
using TopRung.Engine.Core;
using TopRung.Engine.UI;
using TopRung.Persistence;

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

    /// <summary>The mode of the game in play, which the per-mode counters follow; the scene points it at <c>Game.gameMode</c>.</summary>
    public Func<int> gameMode = null!;

    private static int[] Slots => SaveSystem.Instance.statistic;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null!;
    }

    private void Count(int totalSlot)
    {
        Slots[totalSlot]++;
        var mode = StatisticSlots.ForMode(totalSlot, gameMode());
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

    private static string Figure(int value) => value.ToString(CultureInfo.InvariantCulture);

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
        inGameTime.text = PlayTime.Text(SaveSystem.Instance.inGameTime);
        Label[] games = [totalGame, classicGame, superGame, timerGame];
        Label[] wins = [totalWin, classicWin, superWin, timerWin];
        Label[] losses = [totalLosses, classicLosses, superLosses, timerLosses];
        Label[] shares = [totalPerc, classicPerc, superPerc, timerPerc];
        // Column 0 counts all modes; columns 1 to 3 the classic, super and timer modes.
        for (var column = 0; column < 4; column++)
        {
            var mode = column - 1;
            int Slot(int total) => mode < 0 ? total : StatisticSlots.ForMode(total, mode);
            games[column].text = Figure(s[Slot(StatisticSlots.Games)]);
            wins[column].text = Figure(s[Slot(StatisticSlots.Wins)]);
            losses[column].text = Figure(s[Slot(StatisticSlots.Losses)]);
            shares[column].text = Percent(s[Slot(StatisticSlots.Wins)], s[Slot(StatisticSlots.Games)]);
        }
        totalCorrect.text = Figure(s[StatisticSlots.RightAnswers]);
        totalWrong.text = Figure(s[StatisticSlots.WrongAnswers]);
        totalPercCorrect.text = Percent(s[StatisticSlots.RightAnswers], s[StatisticSlots.Answers]);
        Label[] tips = [tip1_2, tipAudience, tipFriend, tipSwitch, tipX2, tipFreeze];
        for (var code = 0; code < tips.Length; code++) tips[code].text = Figure(s[StatisticSlots.FirstTip + code]);
    }
}
