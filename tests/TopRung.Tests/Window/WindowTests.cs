using Raylib_cs;

namespace TopRung.Tests.Window;

public class WindowTests : IDisposable
{
    private readonly string _data = GameFixture.NewDataDir();

    public void Dispose()
    {
        if (Directory.Exists(_data)) Directory.Delete(_data, true);
    }

    [WindowFact]
    public void The_window_draws_the_first_screen_and_quits_normally_with_the_save_written()
    {
        var shot = Path.Combine(_data, "shot.png");
        var (code, output) = GameProcess.Run(TimeSpan.FromSeconds(90), "--data-dir", _data, "--screenshot", shot, "--quit-after", "1");
        Assert.True(code == 0, output);
        Assert.True(File.Exists(Path.Combine(_data, "save.gamesave")), output);
        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.True(image.Width > 100 && image.Height > 100, output);
            var colours = new HashSet<int>();
            for (var y = 0; y < image.Height; y += 7)
                for (var x = 0; x < image.Width; x += 7)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    colours.Add(c.R << 16 | c.G << 8 | c.B);
                }
            Assert.True(colours.Count > 50, $"the screenshot looks blank ({colours.Count} colours)");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [Fact]
    public void A_bad_option_prints_the_usage_and_fails()
    {
        var (code, output) = GameProcess.Run(TimeSpan.FromSeconds(30), "--frames", "x");
        Assert.Equal(2, code);
        Assert.Contains("Usage:", output);
    }

    [Fact]
    public void Headless_frames_run_and_quit_with_the_save_written()
    {
        var (code, output) = GameProcess.Run(TimeSpan.FromSeconds(30), "--headless", "--frames", "30", "--data-dir", _data);
        Assert.True(code == 0, output);
        Assert.True(File.Exists(Path.Combine(_data, "save.gamesave")));
    }
}
