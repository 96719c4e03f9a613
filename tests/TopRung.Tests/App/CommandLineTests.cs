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
    [InlineData("--headless --frames 99999999999", null)]
    [InlineData("--headless --frames 99999999999999999999", "--frames 99999999999999999999 is too large: at most 9223372036854775807 frames")]
    [InlineData("--headless --autoplay 99999999999", "--autoplay 99999999999 is too large: at most 2147483647 games")]
    [InlineData("--headless --autoplay -3", "--autoplay needs a whole number of games, 1 or more")]
    [InlineData("--tour shots --tour-language de", null)]
    [InlineData("--tour-language de", "--tour-language works only with --tour")]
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
        Assert.Equal((true, 120L, "d"), (cl.Headless, cl.Frames, cl.DataDir));
        Assert.Equal(2.5f, CommandLine.Parse(["--quit-after", "2.5"], out _)!.QuitAfter);
    }
}
