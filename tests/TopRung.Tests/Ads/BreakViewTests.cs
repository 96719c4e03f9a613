using TopRung.Ads;
using TopRung.Engine.Backends;
using TopRung.Engine.UI;
using TopRung.Game;
using TopRung.Localization;
using TopRung.Scene;
using Timer = TopRung.Game.Timer;

namespace TopRung.Tests.Ads;

/// <summary>The desktop break played through its overlays as a player sees them: the offer's hint, the loading panel, the card and its Close.</summary>
public class BreakViewTests
{
    private const int TimerMode = GameRules.TimerMode;

    private static IReadOnlyList<string> ShippedFacts(string language) =>
        BreakFacts.Load(language, path => File.ReadAllText(Path.Combine(GameFixture.ShippedAssets, path)), _ => { }).Facts.Select(f => f.Text).ToList();

    private static Label CloseLabel(AdsGame a) => a.D.Find(BreakView.Close + "/Label").Require<Label>();

    // The seconds and their unit are kept on one line by a no-break space.
    [Theory]
    [InlineData(Languages.English, "Take a short break to use it again  [P]", "Close in 5\u00A0s", "Close in 3\u00A0s", "Close")]
    [InlineData(Languages.Russian, "Сделайте короткую паузу, чтобы воспользоваться ею снова  [P]", "Закрыть через 5\u00A0с", "Закрыть через 3\u00A0с", "Закрыть")]
    public void A_timer_game_takes_a_break_through_its_overlays_and_the_poll_runs_again_with_the_countdown_going(int language, string hint,
        string closeAtOpen, string closeLater, string close)
    {
        using var a = new AdsGame(AdsGame.Config(8), language: language);
        a.Flow.Start(TimerMode);
        var poll = LifelineView.ButtonName(TimerMode, Tips.Audience);
        a.UseAndWaitOffer(TimerMode, Tips.Audience, 10);
        Assert.Equal(hint, a.D.Find(poll).Require<Button>().tooltip);

        a.D.Click(poll);
        var frozen = Timer.Instance.Remaining;
        Assert.True(a.D.Shown(BreakView.Loading));
        Assert.False(a.D.Shown(BreakView.Panel));
        a.D.RunUntil(() => a.D.Shown(BreakView.Panel), 1, "the break to open");
        var opened = a.D.Time;
        Assert.True(a.D.Shown(BreakView.Loading));
        Assert.Contains(a.D.Label(BreakView.Fact), ShippedFacts(Languages.ById(language).Code));
        Assert.True(a.D.Shown(BreakView.FactCard));
        Assert.Equal(closeAtOpen, CloseLabel(a).text);
        Assert.False(a.D.Shown(BreakView.Done));

        // Before Close works, neither a click nor its keys end the break.
        Assert.NotNull(a.D.WhyNot(BreakView.Close));
        foreach (var key in new[] { Key.Enter, Key.Escape, Key.Space }) a.D.Press(key);
        a.D.Seconds(2.1f - (a.D.Time - opened));
        Assert.Equal(closeLater, CloseLabel(a).text);
        Assert.True(a.D.Shown(BreakView.Panel));
        Assert.Equal(frozen, Timer.Instance.Remaining);

        a.D.RunUntil(() => a.D.CanClick(BreakView.Close), 4, "Close to work");
        Assert.InRange(a.D.Time - opened, DesktopBreak.CloseAfter - 0.02f, DesktopBreak.CloseAfter + 0.02f);
        Assert.Equal(close, CloseLabel(a).text);
        a.Flow.CloseBreak();
        Assert.False(a.D.Shown(BreakView.Panel) || a.D.Shown(BreakView.Loading));
        Assert.True(Tips.Instance.audienceWindow.activeSelf);
        Assert.True(Timer.Instance.IsRunning);
        Assert.Equal(2, a.Flow.Stats[TopRung.Economy.StatisticSlots.FirstTip + Tips.Audience]);
    }

    [Theory]
    [InlineData(Key.Enter, 5.05f)]
    [InlineData(Key.Space, 9f)]
    [InlineData(Key.Escape, 15f)]
    [InlineData(Key.Enter, 40f)]
    public void Close_works_by_key_once_it_may_and_the_break_reads_finished_when_it_has_run_its_length(Key key, float closeAt)
    {
        using var a = AdsGame.Playing(GameRules.Classic, AdsGame.Config(5));
        a.UseAndWaitOffer(GameRules.Classic, Tips.Friend, 10);
        a.Flow.TakeOffer(Tips.Friend);
        var opened = a.D.Time;
        var shown = a.Breaks.Current!;
        a.D.Seconds(closeAt - (a.D.Time - opened));

        var finished = closeAt >= DesktopBreak.Duration;
        var overlay = a.BreakPanel!.Require<BreakOverlay>();
        Assert.Equal(finished, a.D.Shown(BreakView.Done));
        Assert.Equal(finished ? 1f : closeAt / DesktopBreak.Duration, overlay.Progress, 0.01f);
        Assert.Equal(finished ? overlay.finishedColor : overlay.runningColor, overlay.ring.color);
        Assert.Equal("Close", CloseLabel(a).text);
        Assert.True(shown.IsOpen);

        a.D.Press(key);
        Assert.False(shown.IsOpen);
        a.D.Step();
        Assert.False(a.D.Shown(BreakView.Loading));
        Assert.True(Tips.Instance.friendWindow.activeSelf);
    }

    [Fact]
    public void The_card_shows_the_next_fact_of_the_language_each_break_and_hides_when_there_is_none()
    {
        using var a = AdsGame.Playing(GameRules.Classic, AdsGame.Config(5));
        var facts = new List<string>();
        foreach (var code in new[] { Tips.FiftyFifty, Tips.Friend })
        {
            a.UseAndWaitOffer(GameRules.Classic, code, 10);
            a.Flow.TakeOffer(code);
            facts.Add(a.D.Label(BreakView.Fact));
            a.Flow.CloseBreak();
            if (Tips.Instance.tipsPanel.activeSelf) a.Flow.CloseLifelineWindowWhenDone();
        }
        Assert.Equal(2, facts.Distinct().Count());
        Assert.All(facts, f => Assert.Contains(f, ShippedFacts("en")));

        a.Breaks.Facts = new NoBreakFacts();
        a.WaitOffer(GameRules.Classic, Tips.FiftyFifty, 10);
        a.Flow.TakeOffer(Tips.FiftyFifty);
        Assert.False(a.D.Shown(BreakView.FactCard));
        Assert.True(a.D.Shown(BreakView.Close));
    }
}
