using TopRung.Engine.Backends;
using TopRung.Persistence;
using TopRung.Tests.Game;

namespace TopRung.Tests.Persistence;

/// <summary>The window remembered in the desktop settings file: written when it settles, at the latest at quit, beside the other settings.</summary>
public sealed class WindowMemoryTests : IDisposable
{
    private readonly string _data = GameFixture.NewDataDir();

    public WindowMemoryTests()
    {
        Directory.CreateDirectory(_data);
        new DesktopSettings { Leaderboard = "https://board.example.org/", RewardedBreaks = false }.Write(_data, _ => { });
    }

    public void Dispose() => Directory.Delete(_data, true);

    private string FileText => File.ReadAllText(DesktopSettings.PathIn(_data));

    private DesktopSettings Kept => DesktopSettings.Load(_data, _ => { });

    [Fact]
    public void A_dragged_window_is_written_once_it_settles_and_fullscreen_with_it_keeping_the_other_settings()
    {
        var before = FileText;
        using var f = new GameFlow(_data);
        f.D.Seconds(2);
        Assert.Equal(before, FileText);

        // Dragged for half a second: nothing is written while it moves, nor until it has stood still a while.
        var window = f.D.Backend.Window;
        for (var i = 1; i <= 30; i++)
        {
            f.D.Backend.Window = window with { X = 100 + 10 * i, Y = 50, Width = 600 + i };
            f.D.Step();
        }
        f.D.Seconds(WindowMemory.SettleSeconds * 0.8f);
        Assert.Equal(before, FileText);
        f.D.Seconds(WindowMemory.SettleSeconds * 0.4f);
        var moved = new WindowSettings { Width = 630, Height = window.Height, X = 400, Y = 50 };
        Assert.Equal(moved, Kept.Window);
        Assert.Equal(("https://board.example.org/", false), (Kept.Leaderboard, Kept.RewardedBreaks));

        f.D.Press(Key.F11);
        f.D.Seconds(WindowMemory.SettleSeconds * 1.5f);
        Assert.Equal(moved with { Fullscreen = true }, Kept.Window);
        f.D.Press(Key.Enter, alt: true);
        f.D.Seconds(WindowMemory.SettleSeconds * 1.5f);
        Assert.Equal(moved, Kept.Window);
    }

    [Fact]
    public void A_window_changed_just_before_the_game_goes_to_the_background_or_quits_is_written_then()
    {
        using (var f = new GameFlow(_data))
        {
            f.D.Step();
            f.D.Backend.Window = f.D.Backend.Window with { X = 10, Y = 20 };
            f.D.Step();
            f.D.Backend.Foreground = false;
            f.D.Step();
            Assert.Equal((10, 20), (Kept.Window.X, Kept.Window.Y));

            f.D.Backend.Foreground = true;
            f.D.Backend.Window = f.D.Backend.Window with { Width = 700, Fullscreen = true };
            f.D.Step();
            f.D.Close();
        }
        Assert.Equal(new WindowSettings { Width = 700, Height = 1280, X = 10, Y = 20, Fullscreen = true }, Kept.Window);
        Assert.Equal("https://board.example.org/", Kept.Leaderboard);
    }
}
