using TopRung.Economy;
using TopRung.Game;
using TopRung.Menus;
using TopRung.Scene;
using Timer = TopRung.Game.Timer;

namespace TopRung.Tests.Game;

public class GameTests
{
    private static long Sum(int rung) => MoneyList.Instance.TakeSumQuestInt(rung);

    [Theory]
    [InlineData(0, 4, -1)]
    [InlineData(0, 5, 4)]
    [InlineData(0, 9, 4)]
    [InlineData(0, 10, 9)]
    [InlineData(1, 8, -1)]
    [InlineData(1, 9, 9)]
    public void A_wrong_answer_pays_the_guaranteed_sum_into_the_wallet(int mode, int failAt, int rung)
    {
        using var f = new GameFlow();
        f.Start(mode);
        f.ReachQuestion(failAt);
        f.Press(f.WrongIndex);
        f.WaitGameOver();
        Assert.Equal((0, Sum(rung)), GameFlow.G.LastResult);
        Assert.Equal(Sum(rung), Money.Instance.Get());
        Assert.Equal(MoneyList.Instance.GetСurrency(Sum(rung)), f.D.Label(GameOverView.Total));
        Assert.Equal((1, 1, 0), (f.Stats[StatisticSlots.Losses], f.Stats[StatisticSlots.ForMode(StatisticSlots.Losses, mode)], f.Stats[StatisticSlots.Wins]));
        Assert.Equal((failAt + 1, failAt, 1), (f.Stats[StatisticSlots.Answers], f.Stats[StatisticSlots.RightAnswers], f.Stats[StatisticSlots.WrongAnswers]));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    public void Taking_the_money_pays_the_last_sum_won_and_counts_neither_win_nor_loss(int at)
    {
        using var f = new GameFlow();
        f.Start(0);
        f.ReachQuestion(at);
        f.D.Click(GameView.TakeMoneyButton);
        Assert.Equal(MoneyList.Instance.TakeSumQuest(at - 1), f.D.Label(GameOverView.TakeMoneySum));
        f.D.Click(GameOverView.TakeMoneyConfirm);
        f.WaitGameOver();
        Assert.Equal((1, Sum(at - 1)), GameFlow.G.LastResult);
        Assert.Equal((1, 0, 0), (f.Stats[StatisticSlots.Games], f.Stats[StatisticSlots.Wins], f.Stats[StatisticSlots.Losses]));
    }

    [Fact]
    public void The_last_question_right_wins_the_top_sum_with_the_celebration_in_order()
    {
        using var f = new GameFlow();
        f.Start(0);
        f.ReachQuestion(14);
        var before = f.D.Played.Count;
        var pressed = f.D.Time;
        f.Press(f.RightIndex);
        f.D.Seconds(7);
        var cues = f.D.Played.Skip(before).Where(p => !p.Music).ToList();
        Assert.Equal(["accepted_end", "cannon_fire", "winer"], cues.Select(c => c.Name).Take(3));
        Assert.InRange(cues[1].Time - pressed, 4.9f, 5.1f);
        f.WaitGameOver();
        Assert.Equal((2, Sum(14)), GameFlow.G.LastResult);
        Assert.Equal((1, 1), (f.Stats[StatisticSlots.Wins], f.Stats[5]));
        Assert.True(GameFlow.G.winFX.activeSelf);
    }

    [Fact]
    public void The_count_up_ends_exactly_on_the_new_total_and_a_prize_of_nothing_ends_at_once()
    {
        using var f = new GameFlow(prepare: s => s.money = 12345);
        f.Start(0);
        f.ReachQuestion(6);
        f.Press(f.WrongIndex);
        f.D.Seconds(4f);
        Assert.Equal(MoneyList.Instance.GetСurrency(12345), f.D.Label(GameOverView.Total));
        f.WaitGameOver();
        Assert.Equal(MoneyList.Instance.GetСurrency(12345 + Sum(4)), f.D.Label(GameOverView.Total));
        f.Exit();
        f.Start(0);
        f.Press(f.WrongIndex);
        f.D.Seconds(3.6f);
        Assert.True(GameFlow.G.CountedUp);
    }

    [Fact]
    public void The_ladder_marks_the_new_rung_after_its_pauses_and_closes_by_itself_only_early_on()
    {
        using var f = new GameFlow();
        f.Start(0);
        f.Press(f.RightIndex);
        f.D.Seconds(1f);
        var ladder = MoneyList.Instance;
        Assert.True(ladder.listPanel.activeInHierarchy);
        Assert.True(ladder.cellsAnimator[0].GetBool("current"));
        ladder.OpenClosePanel(false);
        Assert.True(ladder.listPanel.activeInHierarchy);
        f.D.Seconds(0.6f);
        Assert.False(ladder.cellsAnimator[0].GetBool("current"));
        Assert.True(ladder.cellsAnimator[1].GetBool("current"));
        Assert.Same(ladder.completeImage, ladder.moneyCells[0].sprite);
        f.D.Seconds(1.05f);
        Assert.False(ladder.listPanel.activeInHierarchy);
        Assert.Equal(1, GameFlow.G.questNumber);
        f.ReachQuestion(5);
        Assert.False(ladder.listPanel.activeInHierarchy);
        f.ReachQuestion(4 + 1);
        Assert.Equal(5, GameFlow.G.questNumber);
    }

    [Fact]
    public void From_the_fifth_right_answer_the_ladder_stays_open_until_closed()
    {
        using var f = new GameFlow();
        f.Start(0);
        f.ReachQuestion(4);
        f.Press(f.RightIndex);
        f.D.Seconds(5);
        Assert.True(MoneyList.Instance.listPanel.activeInHierarchy);
        Assert.True(f.D.Find(LadderView.Tap).activeInHierarchy);
        f.D.Click(LadderView.Panel);
        Assert.Equal(5, GameFlow.G.questNumber);
        f.WaitAnswering();
    }

    [Fact]
    public void Cues_follow_the_question_a_guaranteed_level_stops_the_music_and_later_answers_are_held()
    {
        using var f = new GameFlow();
        f.Start(0);
        f.ReachQuestion(2);
        var mark = f.D.Played.Count;
        f.Press(f.RightIndex);
        Assert.Equal("right_1-5", f.D.SoundsStarted.Last());
        Assert.Equal("question_1-5", TopRung.Audio.AudioPlayer.Instance.CurrentMusicName);
        f.GoOn();
        f.ReachQuestion(4);
        f.Press(f.RightIndex);
        Assert.Equal("fireproof", f.D.SoundsStarted.Last());
        Assert.Equal("", TopRung.Audio.AudioPlayer.Instance.CurrentMusicName);
        f.D.Seconds(3);
        f.D.Click(LadderView.Panel);
        f.WaitAnswering();
        f.ReachQuestion(6);
        var before = f.D.Played.Count;
        var pressed = f.D.Time;
        f.Press(f.RightIndex);
        var accept = f.D.Played.Skip(before).First(p => !p.Music);
        Assert.Equal(("accepted_5-N", 1.02f), (accept.Name, accept.Pitch));
        f.D.Seconds(1.9f);
        Assert.Equal(6, f.Stats[StatisticSlots.Answers]);
        f.D.Seconds(0.2f);
        Assert.Equal(7, f.Stats[StatisticSlots.Answers]);
        Assert.InRange(f.D.Played.Skip(before).First(p => p.Name == "right_5-10").Time - pressed, 1.98f, 2.05f);
        Assert.True(mark > 0);
    }

    [Fact]
    public void The_countdown_shows_whole_seconds_warns_at_seven_and_times_out_once_as_a_loss_without_an_answer()
    {
        using var f = new GameFlow();
        f.Start(2);
        var timer = Timer.Instance;
        f.D.Step();
        Assert.Equal("29", f.D.Label(LifelineView.TimerText));
        for (var i = 0; i < 3000 && timer.Remaining > 7.02f; i++) f.D.Step();
        Assert.False(timer._anim.isPlaying);
        f.D.Step(2);
        Assert.True(timer._anim.isPlaying);
        var before = f.D.Played.Count;
        f.D.Seconds(7.5f);
        Assert.Equal(["timerOver"], f.D.Played.Skip(before).Where(p => !p.Music).Select(p => p.Name));
        Assert.Contains("wrong", GameFlow.G.animatorBtnsAnswer[f.RightIndex].TriggerHistory);
        f.WaitGameOver();
        Assert.Equal((1, 0), (f.Stats[StatisticSlots.Losses], f.Stats[StatisticSlots.Answers]));
        Assert.Equal((0, 0L), GameFlow.G.LastResult);
    }

    [Fact]
    public void A_stopped_countdown_never_times_out_even_if_resumed()
    {
        using var f = new GameFlow();
        f.Start(2);
        Timer.Instance.StopTimer();
        Timer.Instance.PauseTimer(false);
        f.D.Seconds(40);
        Assert.False(GameFlow.G.gameOverPanel.activeSelf);
        Assert.True(Timer.Instance.Remaining > 25);
    }

    [Fact]
    public void A_game_ends_once_and_a_second_start_press_during_the_fade_starts_nothing()
    {
        using var f = new GameFlow();
        f.D.Click(MainMenuView.ModeButtons[0]);
        f.D.Seconds(0.5f);
        f.D.Click(MainMenuView.StartButton);
        Assert.False(f.D.CanClick(MainMenuView.StartButton));
        GameManager.Instance.StartGame();
        f.D.Seconds(1.1f);
        f.WaitAnswering();
        Assert.Equal(1, f.Stats[StatisticSlots.Games]);
        f.Press(f.WrongIndex);
        f.WaitGameOver();
        var (money, stats) = (Money.Instance.Get(), f.Stats.ToArray());
        GameFlow.G.PressAnswerBtn(0);
        GameFlow.G.TimerOver();
        GameFlow.G.TakeMoneyBtn(2);
        GameFlow.G.GameOver(2);
        f.D.Seconds(5);
        Assert.Equal(money, Money.Instance.Get());
        Assert.Equal(stats, f.Stats);
    }

    [Fact]
    public void No_rung_stays_current_from_an_earlier_game()
    {
        using var f = new GameFlow();
        f.Start(0);
        f.ReachQuestion(3);
        f.Press(f.WrongIndex);
        f.WaitGameOver();
        f.Exit();
        f.Start(0);
        f.D.Click(GameView.LadderButton);
        var ladder = MoneyList.Instance;
        Assert.Equal([0], Enumerable.Range(0, 15).Where(r => ladder.cellsAnimator[r].GetBool("current")));
        Assert.All(Enumerable.Range(1, 14), r => Assert.Same(ladder.defaultImage, ladder.moneyCells[r].sprite));
    }

    [Fact]
    public void The_super_mode_numbers_its_questions_out_of_twenty_five()
    {
        using var f = new GameFlow();
        f.Start(1);
        f.ReachQuestion(2);
        Assert.Equal(TopRung.Localization.Localization.GetTranslate("game_questionNumber", -1) + " 3 / 25", f.D.Label(GameView.QuestionNumber));
        Assert.Equal(MoneyList.Instance.GetСurrency(Sum(2)), f.D.Label(GameView.Sum));
    }

    [Fact]
    public void The_rate_us_prompt_comes_once_after_the_tenth_game()
    {
        var data = GameFixture.NewDataDir();
        using (var f = new GameFlow(data, s => s.statistic[StatisticSlots.Games] = 8))
        {
            f.Start(0);
            f.Press(f.WrongIndex);
            f.WaitGameOver();
            f.Exit();
            Assert.False(GameManager.Instance.rateUsPanel.activeSelf);
            f.Start(0);
            f.Press(f.WrongIndex);
            f.WaitGameOver();
            f.Exit();
            Assert.True(GameManager.Instance.rateUsPanel.activeSelf);
            f.D.Click(PanelsView.LaterButton);
            f.D.Close();
        }
        using var again = GameFixture.Boot(data);
        again.Step(2);
        Assert.False(GameManager.Instance.rateUsPanel.activeSelf);
        again.Dispose();
        Directory.Delete(data, true);
    }

    [Fact]
    public void The_statistics_page_shows_the_counters_after_a_restart()
    {
        var data = GameFixture.NewDataDir();
        using (var f = new GameFlow(data))
        {
            f.Start(0);
            f.Press(f.WrongIndex);
            f.WaitGameOver();
            f.Exit();
            f.D.Close();
        }
        using var d = GameFixture.Boot(data);
        d.Step();
        d.Click(NavigationView.Buttons[2]);
        Assert.Equal(("1", "1", "0", "1", "1", "0%"), (d.Label("StatisticsPanel/Modes/Cell00"), d.Label("StatisticsPanel/Modes/Cell01"),
            d.Label("StatisticsPanel/Modes/Cell02"), d.Label("StatisticsPanel/Modes/Cell20"), d.Label("StatisticsPanel/Answers/Value1"),
            d.Label("StatisticsPanel/Answers/Value2")));
        d.Dispose();
        Directory.Delete(data, true);
    }
}
