using TopRung.Ads;
using TopRung.Game;
using TopRung.Scene;
using Timer = TopRung.Game.Timer;

namespace TopRung.Tests.Ads;

/// <summary>The desktop's own break in place of a video: its clock, its Close, and a whole offer taken in a game.</summary>
public class DesktopBreakTests
{
    private sealed class NumberedFacts : IBreakFacts
    {
        public string Next(int languageId) => "fact in language " + languageId;
    }

    [Theory]
    [InlineData(0f, 0f, false, 5, false)]
    [InlineData(2.1f, 0.14f, false, 3, false)]
    [InlineData(4.99f, 0.3327f, false, 1, false)]
    [InlineData(5f, 0.3333f, true, 0, false)]
    [InlineData(14.99f, 0.9993f, true, 0, false)]
    [InlineData(15f, 1f, true, 0, true)]
    [InlineData(40f, 1f, true, 0, true)]
    public void A_break_fills_its_ring_over_fifteen_seconds_and_may_be_closed_after_five(float elapsed, float progress, bool canClose,
        int secondsUntilClose, bool finished)
    {
        var now = 100f;
        var closed = 0;
        var b = new DesktopBreak("a fact", () => now, _ => closed++);
        now += elapsed;
        Assert.Equal((progress, canClose, secondsUntilClose, finished), (MathF.Round(b.Progress, 4), b.CanClose, b.SecondsUntilClose, b.Finished));
        Assert.Equal(canClose, b.Close());
        Assert.False(b.Close());
        Assert.Equal((canClose ? 1 : 0, !canClose), (closed, b.IsOpen));
    }

    [Theory]
    [InlineData(5.05f)]
    [InlineData(20f)]
    public void A_timer_game_takes_an_offer_and_after_the_break_the_poll_runs_with_the_countdown_going(float closeAt)
    {
        using var a = new AdsGame(AdsGame.Config(8));
        var breaks = a.Breaks;
        breaks.Facts = new NumberedFacts();
        Assert.False(breaks.IsRewardedVideoLoaded());
        a.Flow.Start(GameRules.TimerMode);
        Assert.True(breaks.IsRewardedVideoLoaded());
        a.UseAndWaitOffer(GameRules.TimerMode, Tips.Audience, 10);

        a.Use(GameRules.TimerMode, Tips.Audience);
        var frozen = Timer.Instance.Remaining;
        Assert.Null(breaks.Current);
        a.D.Seconds(0.5f);
        var shown = breaks.Current!;
        Assert.Equal("fact in language 0", shown.Fact);
        Assert.True(a.BreakPanel!.activeSelf);
        Assert.False(breaks.IsRewardedVideoLoaded());
        a.D.Seconds(4.9f);
        Assert.False(shown.Close());
        a.D.Seconds(closeAt - 4.9f);
        Assert.True(shown.IsOpen);
        Assert.Equal(closeAt >= DesktopBreak.Duration, shown.Finished);
        Assert.Equal(frozen, Timer.Instance.Remaining);
        Assert.True(a.Overlay.activeSelf);

        Assert.True(shown.Close());
        Assert.Null(breaks.Current);
        Assert.False(a.BreakPanel.activeSelf);
        a.D.Step();
        Assert.False(a.Overlay.activeSelf);
        Assert.True(Tips.Instance.audienceWindow.activeSelf);
        Assert.True(Timer.Instance.IsRunning);
        Assert.Equal(2, a.Flow.Stats[TopRung.Economy.StatisticSlots.FirstTip + Tips.Audience]);
        a.D.Seconds(1);
        Assert.InRange(frozen - Timer.Instance.Remaining, 0.95f, 1.05f);
        Assert.False(breaks.IsRewardedVideoLoaded());
        a.D.Seconds(DesktopBreaks.LoadSeconds - 1);
        Assert.True(breaks.IsRewardedVideoLoaded());
    }

    [Fact]
    public void Without_an_overlay_to_show_it_no_break_is_offered()
    {
        using var a = new AdsGame(AdsGame.Config(5), build: scene =>
        {
            GameScene.Build(scene);
            scene.root.GetComponentInChildren<DesktopBreaks>()!.breakPanel = null;
        });
        a.Flow.Start(GameRules.Classic);
        a.Use(GameRules.Classic, Tips.FiftyFifty);
        a.D.Seconds(15);
        Assert.Equal(1, a.Button(GameRules.Classic, Tips.FiftyFifty).tipState);
        Assert.Contains(a.D.LogLines, l => l.StartsWith("The break has no overlay"));
    }
}
