using TopRung.Engine.Backends;
using TopRung.Engine.Backends.Headless;
using TopRung.Engine.Core;
using TopRung.Engine.UI;

namespace TopRung.Engine.Tests;

public class UiTests
{
    private static (Engine.Testing.TestDriver d, List<string> clicks) Boot(Action<GameObject, List<string>> build)
    {
        var clicks = new List<string>();
        var d = EngineFixture.Boot(s =>
        {
            var canvas = new GameObject("Canvas", s.root).Place(0, 0, Canvas.Width, Canvas.Height);
            build(canvas, clicks);
        });
        return (d, clicks);
    }

    private static Button MakeButton(GameObject parent, string name, List<string> clicks, float y = 100)
    {
        var o = new GameObject(name, parent).Place(100, y, 300, 80);
        o.AddComponent<Image>();
        return o.AddComponent<Button>().OnClick(() => clicks.Add(name));
    }

    [Fact]
    public void The_topmost_shown_target_takes_the_click_and_refusals_name_the_button()
    {
        GameObject cover = null!;
        var (d, clicks) = Boot((c, clicks) =>
        {
            MakeButton(c, "Under", clicks);
            cover = new GameObject("Cover", c).Place(0, 0, 720, 300);
            cover.AddComponent<Image>();
            MakeButton(c, "Hidden", clicks, 600).gameObject.SetActive(false);
            MakeButton(c, "Locked", clicks, 800).interactable = false;
        });
        using (d)
        {
            Assert.Contains("'Scene/Canvas/Under' is covered by 'Scene/Canvas/Cover'", d.WhyNot("Under"));
            Assert.Contains("is hidden", d.WhyNot("Hidden"));
            Assert.Contains("is not interactable", d.WhyNot("Locked"));
            Assert.Throws<InvalidOperationException>(() => d.Click("Locked"));
            cover.SetActive(false);
            d.Click("Under");
            Assert.Equal(["Under"], clicks);
        }
    }

    [Fact]
    public void A_press_released_elsewhere_does_not_click_and_shortcuts_respect_the_hit_test()
    {
        Button b = null!;
        var (d, clicks) = Boot((c, clicks) =>
        {
            b = MakeButton(c, "B", clicks);
            b.shortcuts.Add(Key.Digit1);
        });
        using (d)
        {
            d.Backend.Inject(i => { i.Pointer = new(250, 140); i.PrimaryPressed = true; });
            d.Step();
            d.Backend.Inject(i => { i.Pointer = new(250, 900); i.PrimaryReleased = true; });
            d.Step();
            Assert.Empty(clicks);
            d.Press(Key.Digit1);
            b.interactable = false;
            d.Press(Key.Digit1);
            Assert.Equal(["B"], clicks);
        }
    }

    [Fact]
    public void Keys_and_clicks_reach_only_buttons_on_the_canvas_and_inside_or_in_front_of_the_topmost_modal_layer()
    {
        GameObject lower = null!, upper = null!;
        var (d, clicks) = Boot((c, clicks) =>
        {
            MakeButton(c, "Behind", clicks).shortcuts.Add(Key.Digit1);
            MakeButton(c, "OffCanvas", clicks, y: 1400).shortcuts.Add(Key.Digit1);
            lower = Layer(c, "Lower", 400, clicks);
            upper = Layer(c, "Upper", 800, clicks);
            MakeButton(c, "InFront", clicks, y: 1150);
        });
        using (d)
        {
            // The layers do not cover "Behind", yet the topmost one takes every key and click.
            Assert.Contains("is behind the panel 'Scene/Canvas/Upper'", d.WhyNot("Behind"));
            Assert.Contains("is outside the canvas", d.WhyNot("OffCanvas"));
            // What is drawn after the topmost layer lies in front of it and stays in reach.
            Assert.Null(d.WhyNot("InFront"));
            d.Press(Key.Digit1);
            d.Backend.Inject(i => { i.Pointer = new(250, 140); i.PrimaryPressed = true; i.PrimaryReleased = true; });
            d.Step();
            Assert.Equal(["InUpper"], clicks);
            upper.SetActive(false);
            d.Press(Key.Digit1);
            lower.SetActive(false);
            d.Press(Key.Digit1);
            // A layer moved off the canvas is out of the way; a button off the canvas takes no click in the bars either.
            lower.SetActive(true);
            lower.localPosition = new System.Numerics.Vector2(0, 2000);
            d.Press(Key.Digit1);
            d.Backend.Inject(i => { i.Pointer = new(250, 1440); i.PrimaryPressed = true; i.PrimaryReleased = true; });
            d.Step();
            Assert.Equal(["InUpper", "InLower", "Behind", "Behind"], clicks);
        }

        static GameObject Layer(GameObject c, string name, float y, List<string> clicks)
        {
            var layer = new GameObject(name, c).Place(0, y, 720, 300);
            layer.AddComponent<Image>();
            layer.AddComponent<ModalLayer>();
            MakeButton(layer, "In" + name, clicks, 100).shortcuts.Add(Key.Digit1);
            return layer;
        }
    }

    [Fact]
    public void Letterboxing_maps_the_window_to_the_canvas()
    {
        var view = CanvasView.For(1920, 1080);
        Assert.Equal(1080 / 1280f, view.Scale, 5);
        Assert.Equal((1920 - 720 * view.Scale) / 2, view.OffsetX, 3);
        Assert.Equal(new System.Numerics.Vector2(360, 640), view.ToCanvas(new(960, 540)));
    }

    [Fact]
    public void Typing_goes_to_the_focused_field_within_its_limit()
    {
        InputField field = null!;
        var (d, _) = Boot((c, _) =>
        {
            var o = new GameObject("Name", c).Place(10, 10, 400, 60);
            o.AddComponent<Image>();
            field = o.AddComponent<InputField>();
            field.characterLimit = 5;
        });
        using (d)
        {
            d.Type("Name", "Игрок42");
            Assert.Equal("Игрок", field.text);
            d.Press(Key.Backspace);
            Assert.Equal("Игро", field.text);
        }
    }

    [Theory]
    [InlineData(Key.Enter, "end,submit:abc")]
    [InlineData(Key.Escape, "end")]
    public void Enter_ends_the_edit_and_submits_while_escape_only_ends_it(Key key, string expected)
    {
        var events = new List<string>();
        var (d, _) = Boot((c, _) =>
        {
            var o = new GameObject("Name", c).Place(10, 10, 400, 60);
            o.AddComponent<Image>();
            o.AddComponent<InputField>().OnEndEdit(_ => events.Add("end")).OnSubmit(t => events.Add("submit:" + t));
        });
        using (d)
        {
            d.Type("Name", "abc");
            d.Press(key);
            d.Press(Key.Enter);
            Assert.Equal(expected, string.Join(",", events));
        }
    }

    [Theory]
    [InlineData("short", 40f, false, 40f, 1)]
    [InlineData("a rather long sentence that cannot fit on one line", 40f, false, 40f, 3)]
    [InlineData("a rather long sentence that cannot fit on one line at all in this box", 40f, true, 38f, 3)]
    public void Wrapping_and_shrink_to_fit(string text, float size, bool shrink, float expectedSize, int expectedLines)
    {
        var m = new ApproximateTextMeasurer();
        var (lines, fitted) = TextLayout.Fit(m, text, size, 500, 150, wrap: true, shrink, minSize: 12);
        Assert.Equal(expectedSize, fitted);
        Assert.Equal(expectedLines, lines.Count);
        Assert.All(lines, l => Assert.True(m.MeasureText(l, fitted).X <= 500));
    }

    [Fact]
    public void A_scrolled_list_stacks_its_rows_clips_them_and_scrolls_within_their_extent()
    {
        ScrollList list = null!;
        var (d, clicks) = Boot((c, clicks) =>
        {
            var o = new GameObject("List", c).Place(0, 200, 720, 300);
            o.AddComponent<Image>();
            list = o.AddComponent<ScrollList>();
            list.spacing = 10;
            for (var i = 0; i < 10; i++)
            {
                var row = new GameObject("Row" + i, list.content).Place(0, 0, 720, 90);
                row.AddComponent<Image>();
                var name = "Row" + i;
                row.AddComponent<Button>().OnClick(() => clicks.Add(name));
            }
        });
        using (d)
        {
            d.Step();
            Assert.Equal(990, list.ContentHeight);
            Assert.Equal(200 + 3 * 100, d.Find("Row3").WorldRect.Y);
            Assert.Contains("covered", d.WhyNot("Row5"));
            d.Backend.Inject(i => { i.Pointer = new(360, 300); i.Wheel = -3; });
            d.Step(2);
            Assert.Equal(180, list.scrollOffset);
            list.ScrollBy(10_000);
            d.Step();
            Assert.Equal(690, list.scrollOffset);
            d.Click("Row8");
            Assert.Equal(["Row8"], clicks);
        }
    }

    [Fact]
    public void Scrolling_into_view_moves_as_little_as_it_takes_to_show_a_whole_row_and_counts_only_shown_rows()
    {
        ScrollList list = null!;
        var (d, _) = Boot((c, _) =>
        {
            var o = new GameObject("List", c).Place(0, 200, 720, 300);
            list = o.AddComponent<ScrollList>();
            list.spacing = 10;
            for (var i = 0; i < 10; i++)
            {
                var row = new GameObject("Row" + i, list.content).Place(0, 0, 720, 90);
                new GameObject("Button", row).Place(400, 50, 200, 30);
            }
            list.content.Find("Row0")!.SetActive(false);
            new GameObject("Tall", list.content).Place(0, 0, 720, 400);
            new GameObject("Outside", c).Place(0, 900, 720, 90);
        });
        using (d)
        {
            // Row0 is hidden, so row k starts at (k - 1) × 100; the viewport is 300 high. Something in a row brings
            // in its whole row; a row taller than the viewport shows its top.
            (string target, float offset)[] steps =
            [
                ("Row5", 490 - 300),
                ("Row4", 190),
                ("Row2/Button", 100),
                ("Row1/Button", 0),
                ("Outside", 0),
                ("Row9", 890 - 300),
                ("Tall", 900),
            ];
            foreach (var (target, offset) in steps)
            {
                list.ScrollIntoView(d.Find(target));
                Assert.Equal(offset, list.scrollOffset);
                d.Step();
                if (target.StartsWith("Row", StringComparison.Ordinal))
                    Assert.True(d.Find(target).WorldRect.Y >= 200 && d.Find(target).WorldRect.Bottom <= 500, $"{target} is not in view");
            }
        }
    }

    [Fact]
    public void Whatever_the_scene_holds_off_the_canvas_is_drawn_clipped_to_it()
    {
        var (d, _) = Boot((c, _) =>
        {
            new GameObject("Off", c).Place(-200, 100, 300, 80).AddComponent<Image>();
            new GameObject("On", c).Place(100, 300, 300, 80).AddComponent<Image>();
        });
        using (d)
        {
            var list = new Backends.Drawing.DrawList(new ApproximateTextMeasurer());
            d.Host.Ui.Draw(d.Host.Scene.root, list);
            var canvas = new RectF(0, 0, Canvas.Width, Canvas.Height);
            var fills = list.Commands.Where(c => c.Kind == Backends.Drawing.DrawKind.FillRect).ToList();
            Assert.Equal(2, fills.Count);
            Assert.All(fills, c => Assert.Equal(canvas, c.Clip));
        }
    }
}
