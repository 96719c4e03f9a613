using TopRung.Engine.Backends;

namespace TopRung.Engine.Tests;

public class FramePacingTests
{
    [Theory]
    [InlineData(300, false, true, 60, 60)]
    [InlineData(300, false, true, 144, 144)]
    [InlineData(60, false, true, 144, 60)]
    [InlineData(0, false, true, 75, 75)]
    [InlineData(-1, false, true, 120, 120)]
    [InlineData(300, false, true, 0, 60)]
    [InlineData(300, false, true, 100000, 60)]
    [InlineData(60, true, true, 60, 30)]
    [InlineData(30, true, true, 144, 30)]
    [InlineData(20, true, true, 60, 20)]
    [InlineData(300, false, false, 60, 15)]
    [InlineData(300, true, false, 60, 15)]
    [InlineData(10, false, false, 60, 10)]
    public void The_desktop_never_draws_faster_than_the_display_nor_than_battery_saving_and_the_background_allow(
        int requested, bool battery, bool foreground, int refresh, int expected) =>
        Assert.Equal(expected, FramePacing.Rate(requested, battery, foreground, refresh));
}
