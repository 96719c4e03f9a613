using Raylib_cs;
using TopRung.Engine.Core;
using TopRung.Engine.Platform;
using TopRung.Engine.UI;
using TopRung.Persistence;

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

    [WindowFact]
    public void The_tour_visits_every_screen_in_the_window_with_real_audio_and_no_error()
    {
        var folder = Path.Combine(_data, "tour");
        var (code, output) = GameProcess.Run(TimeSpan.FromMinutes(4), "--data-dir", _data, "--tour", folder, "--tour-language", "ru");
        Assert.True(code == 0, output);
        var log = File.ReadAllText(Path.Combine(_data, "log.txt"));
        Assert.DoesNotContain("Tour: cannot", log);
        Assert.DoesNotContain("Tour: screenshot failed", log);
        Assert.DoesNotContain("Error in ", log);
        Assert.DoesNotContain("not found", log);
        string[] screens = ["language", "main", "about", "settings", "settings-reset", "description-classic", "question-classic", "ladder-classic-open", "take-money",
            "game-over-taken", "settings-after-game", "question-super", "ladder-super-open", "audience", "friend", "lifeline-offer", "break-loading",
            "break-start", "break-close", "break-finished", "game-over-lost", "question-timer",
            "double-answer-second-try", "timer-warning", "rate-us", "statistics", "longest-question",
            "name-panel", "name-error-1", "name-error-2",
            "name-error-3", "name-error-4", "name-error-5", "name-error-6", "leaderboard-money", "leaderboard-wins", "leaderboard-time",
            "leaderboard-loading", "leaderboard-no-internet", "leaderboard-offer", "leaderboard-update"];
        foreach (var screen in screens) Assert.True(File.Exists(Path.Combine(folder, $"ru-{screen}.png")), screen);

        // Above and below the settings box the blurred menu shows through: after a game it must still be the
        // menu, not a ghost of the game's last screen (that differs by 6 to 15 here; the same menu by under 0.5).
        foreach (var strip in new[] { new RectF(20, 0, 680, 240), new RectF(20, 1030, 680, 240) })
        {
            var change = MeanDifference(Path.Combine(folder, "ru-settings.png"), Path.Combine(folder, "ru-settings-after-game.png"), strip);
            Assert.True(change < 2, $"the blur behind the settings shows another screen after a game (mean difference {change:F1} in {strip})");
        }
    }

    [WindowFact]
    public void A_tour_whose_flow_no_longer_fits_the_game_fails_loudly_naming_the_click()
    {
        // Not a first start: the language choice the tour begins with is never shown.
        Directory.CreateDirectory(_data);
        SaveFile.Write(Path.Combine(_data, "save.gamesave"), new Save { deviceID = DeviceId.Get(_data), firstStart = 1, soundVolume = 1 });
        var (code, output) = GameProcess.Run(TimeSpan.FromSeconds(90), "--data-dir", _data, "--tour", Path.Combine(_data, "tour"));
        Assert.True(code == 3, output);
        Assert.Contains("tour failed after 1 pictures: Cannot click: 'Scene/Canvas/LanguagePanel/Language0' is hidden", output);
    }

    /// <summary>The mean difference of two pictures of the window over a canvas rectangle, 0 to 255 per channel.</summary>
    private static double MeanDifference(string first, string second, RectF canvasRect)
    {
        var (a, b) = (Raylib.LoadImage(first), Raylib.LoadImage(second));
        try
        {
            var r = CanvasView.For(a.Width, a.Height).ToWindow(canvasRect);
            double sum = 0;
            var n = 0;
            for (var y = (int)r.Y; y < (int)r.Bottom && y < a.Height; y += 3)
                for (var x = (int)r.X; x < (int)r.Right && x < a.Width; x += 3)
                {
                    var (p, q) = (Raylib.GetImageColor(a, x, y), Raylib.GetImageColor(b, x, y));
                    sum += (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B)) / 3.0;
                    n++;
                }
            return sum / Math.Max(1, n);
        }
        finally
        {
            Raylib.UnloadImage(a);
            Raylib.UnloadImage(b);
        }
    }

    [Theory]
    [InlineData("unused")]
    [InlineData("localhost:5")]
    public void A_display_that_is_named_but_not_there_exits_with_1_and_says_so(string display)
    {
        if (display == "unused") display = ":" + Enumerable.Range(150, 100).First(n => !File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock"));
        var (code, output) = GameProcess.RunOnDisplay(TimeSpan.FromSeconds(60), display, "--data-dir", _data, "--quit-after", "1");
        Assert.True(code == 1, output);
        var expected = $"Top Rung: The display '{display}' cannot be opened";
        Assert.Contains(expected, output);
        Assert.StartsWith(expected, File.ReadAllText(Path.Combine(_data, "log.txt")));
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
