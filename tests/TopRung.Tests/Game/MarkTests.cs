using TopRung.Game;
using TopRung.Scene;
using Timer = TopRung.Game.Timer;

namespace TopRung.Tests.Game;

/// <summary>Right and wrong told apart by shape as well as by colour: the ticks and crosses on the answers, and the pulsing countdown.</summary>
public class MarkTests
{
    private static string MarkOn(GameFlow f, int answer)
    {
        var o = f.D.Find(GameView.Answer(answer));
        var tick = o.Find("Tick")!.activeInHierarchy;
        var cross = o.Find("Cross")!.activeInHierarchy;
        return tick && cross ? "both" : tick ? "tick" : cross ? "cross" : "none";
    }

    [Theory]
    [InlineData("right answer", "tick", "none")]
    [InlineData("wrong answer", "tick", "cross")]
    [InlineData("money taken", "tick", "none")]
    [InlineData("first try of a double answer", "none", "cross")]
    public void An_answer_shows_a_tick_when_it_shows_as_right_and_a_cross_when_it_was_a_wrong_choice(string ending, string onRight, string onChosenWrong)
    {
        using var f = new GameFlow();
        f.Start(ending == "first try of a double answer" ? GameRules.Super : GameRules.Classic);
        f.ReachQuestion(1);
        var right = f.RightIndex;
        var wrong = f.WrongIndex;
        Assert.All(Enumerable.Range(0, 4), i => Assert.Equal("none", MarkOn(f, i)));
        switch (ending)
        {
            case "right answer":
                f.Press(right);
                break;
            case "wrong answer":
                f.Press(wrong);
                break;
            case "money taken":
                f.AskToTakeMoney();
                f.TakeMoney();
                break;
            default:
                f.UseLifeline(Tips.DoubleAnswer);
                f.D.Seconds(0.4f);
                f.Press(wrong);
                break;
        }
        f.D.Seconds(ending == "money taken" ? 0.8f : 0.3f);
        Assert.Equal(onRight, MarkOn(f, right));
        Assert.Equal(onChosenWrong, MarkOn(f, wrong));
        Assert.All(Enumerable.Range(0, 4).Where(i => i != right && i != wrong), i => Assert.Equal("none", MarkOn(f, i)));
        if (ending != "right answer") return;
        f.GoOn();
        Assert.All(Enumerable.Range(0, 4), i => Assert.Equal("none", MarkOn(f, i)));
    }

    [Fact]
    public void The_countdown_warning_pulses_in_size_as_well_as_turning_red()
    {
        using var f = new GameFlow();
        f.Start(GameRules.TimerMode);
        var circle = f.D.Find(LifelineView.TimerText).parent!;
        f.D.RunUntil(() => Timer.Instance.Remaining < Timer.WarningSeconds, 30, "the warning");
        var sizes = new List<float>();
        for (var i = 0; i < 60; i++)
        {
            f.D.Step();
            sizes.Add(circle.localScale.X);
        }
        Assert.True(sizes.Max() > 1.1f && sizes.Min() < 1.02f, $"the circle's size ran from {sizes.Min()} to {sizes.Max()}");
    }
}
