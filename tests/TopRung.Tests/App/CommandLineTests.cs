using TopRung.App;

namespace TopRung.Tests.App;

public class CommandLineTests
{
    [Theory]
    [InlineData("--headless --frames 10 --data-dir /tmp/x", null)]
    [InlineData("--screenshot a.png --quit-after 1.5", null)]
    [InlineData("--quit-after 2", null)]
    [InlineData("--help", null)]
    [InlineData("--frames 10", "--frames works only with --headless")]
    [InlineData("--headless --frames 0", "--frames needs")]
    [InlineData("--headless --frames ten", "--frames needs")]
    [InlineData("--headless --screenshot a.png --quit-after 1", "need the window")]
    [InlineData("--screenshot a.png", "--screenshot needs --quit-after")]
    [InlineData("--quit-after -1", "--quit-after needs")]
    [InlineData("--quit-after NaN", "--quit-after needs")]
    [InlineData("--data-dir", "--data-dir needs")]
    [InlineData("--fullscreen", "unknown option '--fullscreen'")]
    public void Options_are_checked_as_a_whole(string args, string? error)
    {
        var cl = CommandLine.Parse(args.Split(' '), out var message);
        if (error == null)
        {
            Assert.NotNull(cl);
            Assert.Null(message);
        }
        else
        {
            Assert.Null(cl);
            Assert.Contains(error, message);
        }
    }

    [Fact]
    public void Values_are_read()
    {
        var cl = CommandLine.Parse(["--headless", "--frames", "120", "--data-dir", "d"], out _)!;
        Assert.Equal((true, 120, "d"), (cl.Headless, cl.Frames, cl.DataDir));
        Assert.Equal(2.5f, CommandLine.Parse(["--quit-after", "2.5"], out _)!.QuitAfter);
    }
}
