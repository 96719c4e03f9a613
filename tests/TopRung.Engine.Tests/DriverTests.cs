using TopRung.Engine.Backends;
using TopRung.Engine.Core;
using TopRung.Engine.UI;

namespace TopRung.Engine.Tests;

public class DriverTests
{
    [Theory]
    [InlineData(0.5f, 30)]
    [InlineData(1.05f, 63)]
    [InlineData(1f / 60, 1)]
    [InlineData(0.001f, 1)]
    [InlineData(0f, 0)]
    public void Seconds_runs_the_frames_that_make_up_the_time(float seconds, int frames)
    {
        using var d = EngineFixture.Boot(_ => { });
        var before = d.Host.Clock.frameCount;
        d.Seconds(seconds);
        Assert.Equal(frames, d.Host.Clock.frameCount - before);
    }

    [Fact]
    public void A_wait_returns_as_soon_as_its_condition_holds_and_one_that_runs_out_names_what_it_waited_for()
    {
        using var d = EngineFixture.Boot(_ => { });
        var start = d.Host.Clock.frameCount;
        d.RunUntil(() => true, 1, "nothing");
        Assert.Equal(start, d.Host.Clock.frameCount);
        d.RunUntil(() => d.Host.Clock.frameCount >= start + 10, 1, "ten frames");
        Assert.Equal(start + 10, d.Host.Clock.frameCount);
        var e = Assert.Throws<TimeoutException>(() => d.RunUntil(() => false, 0.5f, "the door to open"));
        Assert.Equal("waited 0.5 s for the door to open", e.Message);
        Assert.Equal(start + 40, d.Host.Clock.frameCount);
    }

    [Fact]
    public void Clicks_and_keys_reach_the_game_through_the_next_frame_and_a_refusal_names_the_button()
    {
        var clicks = new List<string>();
        using var d = EngineFixture.Boot(s =>
        {
            var canvas = new GameObject("Canvas", s.root).Place(0, 0, Canvas.Width, Canvas.Height);
            var o = new GameObject("Go", canvas).Place(100, 100, 300, 80);
            o.AddComponent<Image>();
            var b = o.AddComponent<Button>().OnClick(() => clicks.Add("Go"));
            b.shortcuts.Add(Key.Enter);
            var hidden = new GameObject("Hidden", canvas).Place(100, 300, 300, 80);
            hidden.AddComponent<Image>();
            hidden.AddComponent<Button>();
            hidden.SetActive(false);
        });
        var frame = d.Host.Clock.frameCount;
        d.Click("Go");
        d.Press(Key.Enter);
        Assert.Equal(["Go", "Go"], clicks);
        Assert.Equal(frame + 2, d.Host.Clock.frameCount);
        Assert.False(d.TryClick("Hidden"));
        var e = Assert.Throws<InvalidOperationException>(() => d.Click("Hidden"));
        Assert.Contains("'Scene/Canvas/Hidden' is hidden", e.Message);
        Assert.Contains("there is no 'Missing'", Assert.Throws<InvalidOperationException>(() => d.Click("Missing")).Message);
    }

    private sealed class CoverOnPause : Component
    {
        public GameObject cover = null!;

        protected override void OnApplicationPause(bool pause) => cover.SetActive(pause);
    }

    [Fact]
    public void A_click_that_the_next_frame_does_not_deliver_fails_too()
    {
        var clicks = 0;
        using var d = EngineFixture.Boot(s =>
        {
            var canvas = new GameObject("Canvas", s.root).Place(0, 0, Canvas.Width, Canvas.Height);
            var o = new GameObject("Go", canvas).Place(100, 100, 300, 80);
            o.AddComponent<Image>();
            o.AddComponent<Button>().OnClick(() => clicks++);
            var cover = new GameObject("Cover", canvas).Place(0, 0, Canvas.Width, Canvas.Height);
            cover.AddComponent<Image>();
            cover.SetActive(false);
            canvas.AddComponent<CoverOnPause>().cover = cover;
        });
        d.Step();
        // The window loses the focus just as the click comes: the pause shows a cover before the click is delivered.
        d.Backend.Foreground = false;
        var e = Assert.Throws<InvalidOperationException>(() => d.Click("Go"));
        Assert.Equal("Cannot click: 'Scene/Canvas/Go' did not take the click in the next frame", e.Message);
        Assert.Equal(0, clicks);
    }
}
