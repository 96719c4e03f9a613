using TopRung.Economy;
using TopRung.Game;
using TopRung.Scene;
using Timer = TopRung.Game.Timer;

namespace TopRung.Tests.Game;

public class LifelineTests
{
    private static Tips T => Tips.Instance;
    private static TopRung.Game.Game G => GameFlow.G;

    private static void Use(GameFlow f, int mode, int code) => f.D.Click(LifelineView.ButtonName(mode, code));

    private static int InPlay => Enumerable.Range(0, 4).Count(i => G.buttonsAnswer[i].interactable);

    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 3)]
    [InlineData(2, 1)]
    public void Fifty_fifty_removes_two_of_three_wrong_answers_the_last_of_one_and_none_of_two(int removedBefore, int inPlayAfter)
    {
        using var f = new GameFlow();
        f.Start(0);
        var wrong = Enumerable.Range(0, 4).Where(i => i != f.RightIndex).Take(removedBefore).ToList();
        foreach (var i in wrong) G.AnswerButtonChange(i, false);
        Use(f, 0, Tips.FiftyFifty);
        Assert.Equal(inPlayAfter, InPlay);
        Assert.True(G.buttonsAnswer[f.RightIndex].interactable);
        Assert.Equal(1, f.Stats[StatisticSlots.FirstTip]);
        Assert.Equal(1, T.tipsState.First(t => t.gameObject.name == LifelineView.ButtonName(0, 0)).tipState);
    }

    [Fact]
    public void The_poll_adds_up_to_a_hundred_gives_removed_answers_nothing_and_the_right_one_the_most()
    {
        for (var round = 0; round < 6; round++)
        {
            using var f = new GameFlow();
            f.Start(0);
            if (round % 2 == 1) Use(f, 0, Tips.FiftyFifty);
            Use(f, 0, Tips.Audience);
            f.D.Seconds(2.5f);
            var shares = Enumerable.Range(0, 4).Select(i => int.Parse(f.D.Label(LifelineView.Percent(i)).TrimEnd('%'))).ToArray();
            Assert.Equal(100, shares.Sum());
            Assert.Equal(shares.Max(), shares[f.RightIndex]);
            Assert.True(shares[f.RightIndex] >= (round % 2 == 1 ? 77 : 31));
            for (var i = 0; i < 4; i++)
                if (!G.buttonsAnswer[i].interactable) Assert.Equal(0, shares[i]);
            Assert.Equal(shares[f.RightIndex] / 100f, T.columImg[f.RightIndex].fillAmount, 4);
            Assert.True(T.tipsWindowCloseBtn.activeSelf);
            f.D.Click(LifelineView.CloseButton);
            Assert.All(T.columImg, c => Assert.Equal(0.01f, c.fillAmount));
        }
    }

    [Fact]
    public void The_countdown_stands_still_until_the_poll_is_drawn_and_runs_while_its_window_is_open()
    {
        using var f = new GameFlow();
        f.Start(2);
        Use(f, 2, Tips.Audience);
        var frozen = Timer.Instance.Remaining;
        f.D.Seconds(2.15f);
        Assert.Equal(frozen, Timer.Instance.Remaining);
        f.D.Seconds(0.3f);
        Assert.Equal("0%", f.D.Label(LifelineView.Percent(f.RightIndex)) == "0%" ? "x" : "0%");
        var drawn = Timer.Instance.Remaining;
        f.D.Seconds(1);
        Assert.InRange(drawn - Timer.Instance.Remaining, 0.95f, 1.05f);
        Assert.True(T.audienceWindow.activeSelf);
    }

    [Fact]
    public void The_friend_thinks_in_dots_then_names_the_right_letter()
    {
        using var f = new GameFlow();
        f.Start(0);
        Use(f, 0, Tips.Friend);
        var seen = new List<string>();
        for (var i = 0; i < 150; i++)
        {
            var text = f.D.Label(LifelineView.FriendAnswer);
            if (seen.Count == 0 || seen[^1] != text) seen.Add(text);
            f.D.Step();
        }
        Assert.Equal([".", "..", "...", "ABCD"[f.RightIndex].ToString()], seen);
        Assert.Equal(TopRung.Localization.Localization.GetTranslate("game_tips_friendTxt", -1), T.friendText.text);
    }

    [Fact]
    public void Switching_keeps_the_question_number_and_starts_the_countdown_again_at_thirty()
    {
        using var f = new GameFlow();
        f.Start(2);
        f.ReachQuestion(1);
        f.D.Seconds(5);
        var old = G.CurrentQuestion.quest;
        Use(f, 2, Tips.FiftyFifty);
        G.switchTip = false;
        T.UseTips(Tips.Switch);
        var before = Timer.Instance.Remaining;
        f.D.Seconds(1);
        Assert.True(Timer.Instance.Remaining < before);
        f.D.Seconds(1.2f);
        Assert.Equal(1, G.questNumber);
        Assert.NotEqual(old, G.CurrentQuestion.quest);
        Assert.InRange(Timer.Instance.Remaining, 28.5f, 30f);
        f.WaitAnswering();
        Assert.Equal(4, InPlay);
        Assert.Equal(1, f.Stats[StatisticSlots.FirstTip + Tips.Switch]);
    }

    [Fact]
    public void A_double_answer_counts_both_tries_and_brings_the_question_music_back()
    {
        using var f = new GameFlow();
        f.Start(1);
        f.ReachQuestion(1);
        Use(f, 1, Tips.DoubleAnswer);
        Assert.Equal("tip_x2", TopRung.Audio.AudioPlayer.Instance.CurrentMusicName);
        Assert.All(T.tipsStateX2.Where(t => t.gameObject.activeInHierarchy && !t.Used), t => Assert.Equal(-2, t.tipState));
        var played = f.D.Played.Count;
        f.Press(f.WrongIndex);
        Assert.Equal(["tip_x2_wrong_1"], f.D.Played.Skip(played).Where(p => !p.Music).Select(p => p.Name));
        Assert.Equal(("tip_x2", 1.05f), (f.D.Played.Last(p => p.Music).Name, f.D.Played.Last(p => p.Music).Pitch));
        Assert.Equal(2, G.x2Tip);
        Assert.Equal(3, InPlay);
        f.Press(f.RightIndex);
        Assert.Equal("question_1-5", TopRung.Audio.AudioPlayer.Instance.CurrentMusicName);
        Assert.Equal((3, 2, 1), (f.Stats[StatisticSlots.Answers], f.Stats[StatisticSlots.RightAnswers], f.Stats[StatisticSlots.WrongAnswers]));
        f.GoOn();
        Assert.All(T.tipsStateX2.Where(t => t.gameObject.activeInHierarchy && !t.Used), t => Assert.Equal(0, t.tipState));
    }

    [Fact]
    public void The_freeze_stops_the_clock_for_the_rest_of_the_question()
    {
        using var f = new GameFlow();
        f.Start(2);
        Use(f, 2, Tips.Freeze);
        Assert.Equal("timerOver", f.D.SoundsStarted.Last());
        f.D.Seconds(45);
        Assert.False(G.gameOverPanel.activeSelf);
        Assert.Equal(1, f.Stats[StatisticSlots.FirstTip + Tips.Freeze]);
    }

    [Fact]
    public void Used_lifelines_stay_used_across_questions_and_come_back_in_a_new_game()
    {
        using var f = new GameFlow();
        f.Start(0);
        Use(f, 0, Tips.FiftyFifty);
        f.AnswerRightAndGoOn();
        var button = f.D.Find(LifelineView.ButtonName(0, 0));
        Assert.Equal(1, button.Require<TipState>().tipState);
        Assert.Contains("not interactable", f.D.WhyNot(LifelineView.ButtonName(0, 0)));
        Assert.True(button.Find("Used")!.activeSelf);
        f.Press(f.WrongIndex);
        f.WaitGameOver();
        f.Exit();
        f.Start(0);
        Assert.Equal(0, button.Require<TipState>().tipState);
        Assert.Null(f.D.WhyNot(LifelineView.ButtonName(0, 0)));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(6)]
    public void Codes_outside_the_six_count_nothing(int code)
    {
        using var f = new GameFlow();
        f.Start(0);
        var before = f.Stats.ToArray();
        T.UseTips(code);
        Assert.Equal(before, f.Stats);
    }

    [Fact]
    public void Each_mode_shows_its_own_panel_and_no_video_means_no_offer()
    {
        using var f = new GameFlow();
        f.Start(1);
        Assert.Equal([false, true, false], T.tipPanelsMode.Select(p => p.activeSelf));
        Use(f, 1, Tips.Friend);
        T.RewardCheck();
        Assert.Equal(1, f.D.Find(LifelineView.ButtonName(1, Tips.Friend)).Require<TipState>().tipState);
    }
}
