using TopRung.Economy;
using TopRung.Game;
using TopRung.Scene;
using Timer = TopRung.Game.Timer;

namespace TopRung.Tests.Game;

/// <summary>A game ends the way the player decided, and leaves nothing open for the next one.</summary>
public class GameEndingTests
{
    private static void RunDownTo(GameFlow f, float secondsLeft)
    {
        for (var i = 0; i < 3000 && Timer.Instance.Remaining > secondsLeft; i++) f.D.Step();
    }

    [Theory]
    [InlineData(1.0f)]
    [InlineData(0.3f)]
    public void Taking_the_money_against_the_clock_with_little_time_left_ends_as_money_taken(float secondsLeft)
    {
        using var f = new GameFlow();
        f.Start(GameRules.TimerMode);
        f.AnswerRightAndGoOn();
        RunDownTo(f, secondsLeft);
        var before = f.D.Played.Count;
        f.D.Click(GameView.TakeMoneyButton);
        f.D.Click(GameOverView.TakeMoneyConfirm);
        f.WaitGameOver();
        var firstSum = MoneyList.Instance.TakeSumQuestInt(0);
        Assert.Equal((1, firstSum), GameFlow.G.LastResult);
        Assert.Equal(firstSum, Money.Instance.Get());
        Assert.DoesNotContain("timerOver", f.D.Played.Skip(before).Select(p => p.Name));
        Assert.Equal((0, 0), (f.Stats[StatisticSlots.Losses], f.Stats[StatisticSlots.Wins]));
    }

    [Theory]
    [InlineData("take-money question")]
    [InlineData("audience poll")]
    [InlineData("ladder")]
    public void A_time_out_with_a_panel_open_closes_it_and_the_next_game_starts_clean(string panel)
    {
        using var f = new GameFlow();
        f.Start(GameRules.TimerMode);
        f.AnswerRightAndGoOn();
        RunDownTo(f, 3f);
        f.D.Click(panel switch
        {
            "take-money question" => GameView.TakeMoneyButton,
            "audience poll" => LifelineView.ButtonName(GameRules.TimerMode, Tips.Audience),
            _ => GameView.LadderButton,
        });
        f.WaitGameOver();
        Assert.Equal((0, 0L), GameFlow.G.LastResult);
        var (game, tips, ladder) = (GameFlow.G, Tips.Instance, MoneyList.Instance);
        bool[] Open() => [game.takeMoneyPanel.activeSelf, tips.tipsPanel.activeSelf, ladder.listPanel.activeSelf, !ladder.questionWindow.activeSelf];
        Assert.Equal([false, false, false, false], Open());

        f.Exit();
        f.Start(0);
        Assert.Equal([false, false, false, false], Open());
        f.D.Click(GameView.TakeMoneyButton);
        Assert.Equal(ladder.TakeSumQuest(-1), f.D.Label(GameOverView.TakeMoneySum));
    }
}
