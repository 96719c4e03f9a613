using TopRung.Engine.Backends;

namespace TopRung.Engine.Tests;

public class FrameScheduleTests
{
    /// <summary>Runs frames that each take <paramref name="work"/> seconds; returns when each one started.</summary>
    private static List<double> Starts(int frames, int fps, Func<int, double> work, bool displayWaits = false)
    {
        var schedule = new FrameSchedule();
        var now = 0.0;
        var starts = new List<double>();
        for (var i = 0; i < frames; i++)
        {
            now += schedule.Sleep(now, fps, displayWaits);
            starts.Add(now);
            now += work(i);
        }
        return starts;
    }

    [Theory]
    [InlineData(60, false)]
    [InlineData(30, false)]
    [InlineData(60, true)]
    [InlineData(15, true)]
    public void Quick_frames_keep_the_rate_asked_for_whether_or_not_the_display_waits(int fps, bool displayWaits)
    {
        // Waking early for the display moves the second frame forward once; from there the gaps are whole frames.
        var starts = Starts(122, fps, _ => 0.002, displayWaits).Skip(1).ToList();
        Assert.Equal(120.0 / fps, starts[^1] - starts[0], 6);
        Assert.All(starts.Zip(starts.Skip(1), (a, b) => b - a), gap => Assert.Equal(1.0 / fps, gap, 6));
    }

    [Fact]
    public void A_slow_frame_is_followed_by_frames_at_the_rate_not_by_a_burst()
    {
        var starts = Starts(10, 60, i => i == 3 ? 0.2 : 0.001);
        var gaps = starts.Zip(starts.Skip(1), (a, b) => b - a).ToList();
        Assert.Equal(0.2, gaps[3], 6);
        Assert.All(gaps.Skip(4), gap => Assert.Equal(1 / 60.0, gap, 6));
    }

    [Fact]
    public void A_frame_a_little_late_is_made_up_by_the_next_so_the_rate_holds()
    {
        var starts = Starts(61, 60, i => i % 2 == 0 ? 0.02 : 0.001);
        Assert.Equal(1.0, starts[^1] - starts[0], 3);
    }

    [Fact]
    public void A_change_of_rate_takes_effect_from_the_next_frame()
    {
        var schedule = new FrameSchedule();
        Assert.Equal(0, schedule.Sleep(0, 60, false));
        Assert.Equal(1 / 60.0, schedule.Sleep(0, 15, false), 6);
        Assert.Equal(1 / 15.0, schedule.Sleep(1 / 60.0, 15, false), 6);
    }
}
