using TopRung.Engine.Backends;
using TopRung.Engine.Core;
using TopRung.Engine.Hosting;
using TopRung.Engine.UI;

namespace TopRung.Engine.Tests;

/// <summary>The window's own matters: where a remembered window opens, its fullscreen keys, and the font atlas sizes text is drawn from.</summary>
public class WindowTests
{
    private static readonly (int, int) Minimum = (270, 300);
    private static readonly (int, int) Default = (540, 960);

    private static readonly Dictionary<string, PixelRect[]> Desks = new()
    {
        ["none"] = [],
        ["hd"] = [new(0, 0, 1920, 1080)],
        // The primary monitor, and a larger one to its right.
        ["hd+qhd"] = [new(0, 0, 1920, 1080), new(1920, 0, 2560, 1440)],
        // The primary monitor, and one to its left (at negative coordinates).
        ["hd+left"] = [new(0, 0, 1920, 1080), new(-1280, 0, 1280, 1024)],
        ["small"] = [new(0, 0, 1024, 768)],
    };

    [Theory]
    // Never placed: centred on the primary monitor.
    [InlineData("hd", null, null, 540, 960, 690, 60, 540, 960)]
    // Where it was left, on either monitor.
    [InlineData("hd", 100, 50, 600, 900, 100, 50, 600, 900)]
    [InlineData("hd+qhd", 2000, 100, 540, 960, 2000, 100, 540, 960)]
    [InlineData("hd+left", -1000, 20, 540, 700, -1000, 20, 540, 700)]
    // Its monitor was unplugged: back on the primary one, centred.
    [InlineData("hd", 2000, 100, 540, 960, 690, 60, 540, 960)]
    [InlineData("hd", -1000, 20, 540, 700, 690, 190, 540, 700)]
    // Hanging over the edge with most of it still seen: moved in; with under a quarter seen: centred.
    [InlineData("hd", 1700, 100, 540, 960, 1380, 100, 540, 960)]
    [InlineData("hd", 1850, 100, 540, 960, 690, 60, 540, 960)]
    [InlineData("hd", 100, -500, 540, 960, 100, 0, 540, 960)]
    // Larger than its monitor: shrunk to fit, keeping its shape, and moved onto it.
    [InlineData("hd", 0, 0, 1440, 2560, 0, 0, 607, 1080)]
    [InlineData("hd+qhd", 1800, 0, 3000, 1400, 1920, 0, 2560, 1194)]
    [InlineData("small", null, null, 540, 960, 296, 0, 432, 768)]
    // Sizes no window has (a damaged or hand-edited file) give the default; a tiny one the smallest window.
    [InlineData("hd", 100, 100, 0, 960, 100, 100, 540, 960)]
    [InlineData("hd", 100, 100, -40, -40, 100, 100, 540, 960)]
    [InlineData("hd", null, null, 40000, 960, 690, 60, 540, 960)]
    [InlineData("hd", 100, 100, 100, 100, 100, 100, 270, 300)]
    // Coordinates beyond any desktop.
    [InlineData("hd", int.MaxValue, int.MinValue, 540, 960, 690, 60, 540, 960)]
    // No monitor reported: left as it was.
    [InlineData("none", 10, 20, 600, 800, 10, 20, 600, 800)]
    [InlineData("none", null, null, 600, 800, 0, 0, 600, 800)]
    public void A_remembered_window_opens_on_a_monitor_there_is_now_and_fits_it(string desk, int? x, int? y, int w, int h, int ex, int ey, int ew, int eh)
    {
        var placed = WindowPlacement.Place(new WindowState(w, h, x, y, false), Desks[desk], Minimum, Default);
        Assert.Equal(new PixelRect(ex, ey, ew, eh), placed);
    }

    [Theory]
    [InlineData("F11", false, true, "")]
    [InlineData("Enter", true, true, "")]
    [InlineData("Enter", false, false, "Enter")]
    [InlineData("A F11 B", false, true, "A B")]
    [InlineData("F11 F11", false, false, "")]
    [InlineData("F11 Enter", true, false, "")]
    [InlineData("Space Tab", true, false, "Space Tab")]
    public void F11_and_alt_enter_are_taken_out_of_the_keys_and_switch_fullscreen(string keys, bool alt, bool toggles, string left)
    {
        var input = new FrameInput { Alt = alt };
        input.Keys.AddRange(keys.Split(' ').Select(Enum.Parse<Key>));
        Assert.Equal(toggles, WindowKeys.Take(input));
        Assert.Equal(left, string.Join(' ', input.Keys));
    }

    [Fact]
    public void The_fullscreen_keys_reach_no_button_shortcut_focus_or_text_field()
    {
        var clicks = new List<string>();
        InputField field = null!;
        using var d = EngineFixture.Boot(scene =>
        {
            var canvas = new GameObject("Canvas", scene.root).Place(0, 0, Canvas.Width, Canvas.Height);
            var start = new GameObject("Start", canvas).Place(100, 100, 300, 80);
            start.AddComponent<Image>();
            var button = start.AddComponent<Button>().OnClick(() => clicks.Add("Start"));
            button.shortcuts.AddRange([Key.F11, Key.Enter]);
            var name = new GameObject("Name", canvas).Place(100, 300, 400, 60);
            name.AddComponent<Image>();
            field = name.AddComponent<InputField>();
        });
        d.Step();

        d.Press(Key.F11);
        Assert.True(d.Backend.Window.Fullscreen);
        d.Press(Key.Enter, alt: true);
        Assert.False(d.Backend.Window.Fullscreen);
        Assert.Empty(clicks);
        // Not even the focus ring shows, as it would for a key that reached the game.
        Assert.False(d.FocusRingShown);
        d.Press(Key.Enter);
        Assert.Equal(["Start"], clicks);

        d.Type("Name", "Ann");
        d.Press(Key.F11);
        Assert.True(d.Backend.Window.Fullscreen);
        Assert.True(field.isFocused);
        Assert.Equal("Ann", field.text);
    }

    [Theory]
    [InlineData(float.NaN, 8)]
    [InlineData(-3f, 8)]
    [InlineData(5f, 8)]
    [InlineData(12.4f, 12)]
    [InlineData(12.6f, 13)]
    [InlineData(16f, 16)]
    // The canvas's 40-unit text at a window scale of 1.5 is drawn 60 pixels high.
    [InlineData(60f, 59)]
    [InlineData(191f, 192)]
    [InlineData(500f, 192)]
    [InlineData(float.PositiveInfinity, 192)]
    public void Text_is_drawn_from_an_atlas_of_about_its_pixel_size(float pixels, int atlas) =>
        Assert.Equal(atlas, FontAtlasSize.For(pixels));

    [Fact]
    public void Atlas_sizes_rise_in_few_steps_each_within_five_percent_of_the_text_drawn_from_it()
    {
        var sizes = new SortedSet<int>();
        var last = 0;
        for (var px = 8f; px <= FontAtlasSize.Max; px += 0.05f)
        {
            var atlas = FontAtlasSize.For(px);
            Assert.True(atlas >= last, $"{px} px: atlas {atlas} after {last}");
            Assert.True(Math.Abs(atlas / px - 1) <= 0.05f || Math.Abs(atlas - px) <= 0.5f, $"{px} px from a {atlas} px atlas");
            sizes.Add(atlas);
            last = atlas;
        }
        // A window dragged from the smallest text to the largest meets a bounded number of atlases.
        Assert.InRange(sizes.Count, 30, 45);
    }
}
