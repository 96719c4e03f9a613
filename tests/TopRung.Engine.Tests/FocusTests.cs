using System.Numerics;
using TopRung.Engine.Backends;
using TopRung.Engine.Core;
using TopRung.Engine.Testing;
using TopRung.Engine.UI;

namespace TopRung.Engine.Tests;

/// <summary>The keyboard focus: its order, the arrows, panels opening and closing, the ring, text fields and scrolled lists.</summary>
public class FocusTests
{
    private sealed class Screen
    {
        public GameObject Canvas = null!;
        public List<string> Clicks { get; } = [];

        public Button Button(string name, float x, float y, float w = 200, float h = 80, GameObject? parent = null)
        {
            var o = new GameObject(name, parent ?? Canvas).Place(x, y, w, h);
            o.AddComponent<Image>();
            return o.AddComponent<Button>().OnClick(() => Clicks.Add(name));
        }

        public GameObject Panel(string name, float y = 600, float h = 400)
        {
            var o = new GameObject(name, Canvas).Place(0, y, 720, h);
            o.AddComponent<Image>();
            o.AddComponent<ModalLayer>();
            return o;
        }
    }

    private static (TestDriver d, Screen s) Boot(Action<Screen> build)
    {
        var s = new Screen();
        var d = EngineFixture.Boot(scene =>
        {
            s.Canvas = new GameObject("Canvas", scene.root).Place(0, 0, UI.Canvas.Width, UI.Canvas.Height);
            build(s);
        });
        d.Step();
        return (d, s);
    }

    private static string? Focus(TestDriver d) => d.Focused?.name;

    private static List<string?> Walk(TestDriver d, int presses, Key key = Key.Tab, bool shift = false)
    {
        var seen = new List<string?>();
        for (var i = 0; i < presses; i++)
        {
            d.Press(key, shift);
            seen.Add(Focus(d));
        }
        return seen;
    }

    [Fact]
    public void Tab_runs_in_tree_order_over_what_can_take_a_key_and_wraps_and_shift_tab_runs_back()
    {
        var (d, _) = Boot(s =>
        {
            s.Button("A", 100, 100);
            s.Button("B", 400, 100);
            s.Button("Locked", 100, 300).interactable = false;
            s.Button("Hidden", 400, 300).gameObject.SetActive(false);
            s.Button("Covered", 100, 500);
            new GameObject("Cover", s.Canvas).Place(0, 480, 360, 120).AddComponent<Image>();
            s.Button("Off", 100, 1400);
            s.Button("C", 400, 700);
        });
        using (d)
        {
            Assert.Equal("A", Focus(d));
            Assert.False(d.FocusRingShown);
            // The first key only shows where the focus is; the next ones move it.
            Assert.Equal(["A", "B", "C", "A"], Walk(d, 4));
            Assert.True(d.FocusRingShown);
            Assert.Equal(["C", "B"], Walk(d, 2, shift: true));
        }
    }

    [Theory]
    [InlineData("TL", Key.Right, "TR")]
    [InlineData("TR", Key.Down, "BR")]
    [InlineData("TL", Key.Down, "BL")]
    [InlineData("BL", Key.Down, "Wide")]
    [InlineData("Wide", Key.Up, "BR")]
    [InlineData("BR", Key.Left, "BL")]
    [InlineData("TL", Key.Left, "TL")]
    [InlineData("TL", Key.Up, "TL")]
    [InlineData("Wide", Key.Down, "Wide")]
    public void An_arrow_moves_to_the_nearest_target_in_its_direction_and_stops_at_the_edge(string from, Key arrow, string to)
    {
        var (d, s) = Boot(s =>
        {
            s.Button("TL", 60, 100);
            s.Button("TR", 420, 100);
            s.Button("BL", 60, 300);
            s.Button("BR", 420, 300);
            // Wide reaches further right than left, so from it Up prefers the right-hand column.
            s.Button("Wide", 200, 500, 460);
        });
        using (d)
        {
            d.Press(Key.Tab);
            while (Focus(d) != from) d.Press(Key.Tab);
            d.Press(arrow);
            Assert.Equal(to, Focus(d));
            Assert.Empty(s.Clicks);
        }
    }

    [Fact]
    public void A_panel_takes_the_focus_at_its_default_and_gives_it_back_when_it_closes()
    {
        GameObject first = null!, second = null!;
        var (d, s) = Boot(s =>
        {
            s.Button("Menu1", 100, 100);
            s.Button("Menu2", 100, 300);
            first = s.Panel("First");
            s.Button("Yes", 100, 100, parent: first);
            var no = s.Button("No", 400, 100, parent: first);
            first.Require<ModalLayer>().defaultFocus = no.gameObject;
            second = s.Panel("Second", 700, 300);
            s.Button("Ok", 100, 100, parent: second);
            first.SetActive(false);
            second.SetActive(false);
        });
        using (d)
        {
            Walk(d, 2);
            Assert.Equal("Menu2", Focus(d));
            first.SetActive(true);
            d.Step();
            Assert.Equal("No", Focus(d));
            Assert.True(d.FocusRingShown);
            d.Press(Key.Left);
            Assert.Equal("Yes", Focus(d));
            second.SetActive(true);
            d.Step();
            Assert.Equal("Ok", Focus(d));
            // Inside the top panel the focus goes round its own buttons only.
            Assert.Equal(["Ok", "Ok"], Walk(d, 2));
            second.SetActive(false);
            d.Step();
            Assert.Equal("Yes", Focus(d));
            first.SetActive(false);
            d.Step();
            Assert.Equal("Menu2", Focus(d));
            // Opened again, a panel starts at its default, not where it was left; one slid off the canvas has closed too.
            first.SetActive(true);
            d.Step();
            Assert.Equal("No", Focus(d));
            d.Press(Key.Left);
            first.localPosition = new Vector2(0, 2000);
            d.Step();
            Assert.Equal("Menu2", Focus(d));
            first.localPosition = new Vector2(0, 600);
            d.Step();
            Assert.Equal("No", Focus(d));
            Assert.Empty(s.Clicks);
        }
    }

    [Fact]
    public void Enter_and_space_press_the_focused_button_only_while_the_ring_shows_and_shortcuts_come_first_otherwise()
    {
        var (d, s) = Boot(s =>
        {
            s.Button("Other", 100, 100);
            s.Button("Start", 100, 300).shortcuts.Add(Key.Enter);
            s.Button("Next", 100, 500).shortcuts.Add(Key.Right);
        });
        using (d)
        {
            // The ring is hidden: Enter goes to its shortcut, Space (which nothing claims) only shows the ring.
            d.Press(Key.Enter);
            d.Press(Key.Space);
            Assert.Equal(["Start"], s.Clicks);
            Assert.True(d.FocusRingShown);
            Assert.Equal("Start", Focus(d));
            d.Press(Key.Up);
            d.Press(Key.Enter);
            d.Press(Key.Space);
            Assert.Equal(["Start", "Other", "Other"], s.Clicks);
            // A key that a button claims goes to that button and never moves the focus.
            d.Press(Key.Right);
            Assert.Equal(["Start", "Other", "Other", "Next"], s.Clicks);
            Assert.Equal("Next", Focus(d));
            Assert.True(d.FocusRingShown);
        }
    }

    [Fact]
    public void The_mouse_hides_the_ring_but_keeps_the_focus_and_a_click_moves_the_focus_to_its_button()
    {
        var (d, s) = Boot(s =>
        {
            s.Button("A", 100, 100);
            s.Button("B", 100, 300);
            s.Button("C", 100, 500);
        });
        using (d)
        {
            Walk(d, 2);
            Assert.Equal(("B", true), (Focus(d), d.FocusRingShown));
            d.PointAt(new Vector2(600, 1000));
            d.Step();
            d.PointAt(new Vector2(610, 1000));
            d.Step();
            Assert.Equal(("B", false), (Focus(d), d.FocusRingShown));
            d.Click("C");
            d.Press(Key.Tab);
            Assert.Equal(("C", true), (Focus(d), d.FocusRingShown));
        }
    }

    [Fact]
    public void The_pointer_is_a_hand_over_a_button_it_can_press_and_a_text_cursor_over_a_field()
    {
        var (d, _) = Boot(s =>
        {
            s.Button("Live", 100, 100);
            s.Button("Locked", 100, 300).interactable = false;
            new GameObject("Field", s.Canvas).Place(100, 500, 400, 60).AddComponent<Image>().gameObject.AddComponent<InputField>();
        });
        using (d)
        {
            (string at, PointerShape shape)[] cases =
                [("Live", PointerShape.Hand), ("Locked", PointerShape.Arrow), ("Field", PointerShape.Text), ("Canvas", PointerShape.Arrow)];
            foreach (var (at, shape) in cases)
            {
                if (at == "Canvas") d.PointAt(new Vector2(700, 1200));
                else d.PointAt(d.Find(at).WorldRect.Center);
                d.Step();
                Assert.True(shape == d.Backend.PointerShape, $"over {at}: {d.Backend.PointerShape}");
            }
        }
    }

    [Fact]
    public void A_focused_text_field_takes_the_typing_shortcut_letters_included_and_tab_leaves_it()
    {
        InputField field = null!;
        var ended = new List<string>();
        var (d, s) = Boot(s =>
        {
            s.Button("Before", 100, 100).shortcuts.Add(Key.A);
            var o = new GameObject("Name", s.Canvas).Place(100, 300, 400, 60);
            o.AddComponent<Image>();
            field = o.AddComponent<InputField>();
            field.OnEndEdit(ended.Add);
            s.Button("After", 100, 500);
        });
        using (d)
        {
            Walk(d, 2);
            Assert.Equal("Name", Focus(d));
            Assert.True(field.isFocused);
            d.Backend.Inject(i =>
            {
                i.Keys.Add(Key.A);
                i.Chars.AddRange("Ann".EnumerateRunes().Select(r => r.Value));
            });
            d.Step();
            Assert.Equal("Ann", field.text);
            Assert.Empty(s.Clicks);
            d.Press(Key.Tab);
            Assert.Equal("After", Focus(d));
            Assert.False(field.isFocused);
            Assert.Equal(["Ann"], ended);
            // Back on the field, Enter ends the typing and the next Enter (or Space) gives it the typing again.
            d.Press(Key.Tab, shift: true);
            d.Press(Key.Enter);
            Assert.False(field.isFocused);
            d.Press(Key.Space);
            Assert.True(field.isFocused);
        }
    }

    [Fact]
    public void The_focus_reaches_the_rows_of_a_scrolled_list_and_scrolls_the_focused_one_into_view()
    {
        ScrollList list = null!;
        var (d, s) = Boot(s =>
        {
            var o = new GameObject("List", s.Canvas).Place(0, 200, 720, 300);
            o.AddComponent<Image>();
            list = o.AddComponent<ScrollList>();
            list.spacing = 10;
            for (var i = 0; i < 8; i++) s.Button("Row" + i, 0, 0, 720, 90, list.content);
            s.Button("Below", 100, 700);
        });
        using (d)
        {
            Walk(d, 5);
            d.Step();
            Assert.Equal("Row4", Focus(d));
            // Row 4 spans 400 to 490 in the list; the least scroll that shows it puts its bottom at the list's.
            Assert.Equal(190, list.scrollOffset);
            Assert.Null(d.WhyNot("Row4"));
            d.Press(Key.Enter);
            Assert.Equal(["Row4"], s.Clicks);
            Walk(d, 4);
            Assert.Equal("Below", Focus(d));
            d.Press(Key.Tab);
            d.Step();
            Assert.Equal(("Row0", 0f), (Focus(d), list.scrollOffset));
        }
    }

    [Fact]
    public void A_locked_target_keeps_the_focus_without_the_ring_and_one_whose_page_closes_gives_it_to_the_first_in_reach()
    {
        Button answer = null!;
        GameObject page = null!;
        var (d, s) = Boot(s =>
        {
            s.Button("Top", 100, 100);
            page = new GameObject("Page", s.Canvas).Place(0, 200, 720, 600);
            answer = s.Button("Answer", 100, 100, parent: page);
            s.Button("Other", 100, 300, parent: page);
        });
        using (d)
        {
            Walk(d, 2);
            answer.interactable = false;
            d.Step();
            Assert.Equal((null, "Answer"), (Focus(d), d.Host.Ui.Keyboard.Target?.name));
            answer.gameObject.SetActive(false);
            d.Step();
            answer.gameObject.SetActive(true);
            answer.interactable = true;
            d.Step();
            Assert.Equal(("Answer", true), (Focus(d), d.FocusRingShown));
            page.SetActive(false);
            d.Step();
            Assert.Equal("Top", Focus(d));
        }
    }

    [Theory]
    [InlineData(ImageShape.Circle)]
    [InlineData(ImageShape.RoundedRectangle)]
    [InlineData(ImageShape.Rectangle)]
    public void The_ring_follows_the_shape_of_the_button_outside_its_edge(ImageShape shape)
    {
        var r = new ShapeLog();
        var o = new GameObject("B").Place(100, 100, 200, 80);
        var image = o.AddComponent<Image>();
        image.shape = shape;
        image.cornerRadius = 20;
        new FocusRing().Draw(r, o);
        Assert.Equal(2, r.Strokes.Count);
        Assert.All(r.Strokes, st => Assert.Equal(shape == ImageShape.Circle ? "circle" : "rect", st.kind));
        // The bright line comes last, over its halo, and lies wholly outside the button.
        var (_, inner, _, corner) = r.Strokes[1];
        if (shape == ImageShape.Circle) Assert.True(inner > 40, $"the ring's inner radius {inner} cuts into the button");
        else
        {
            Assert.True(inner > 0, $"the ring starts {inner} inside the button's edge");
            Assert.True(shape == ImageShape.Rectangle ? corner < 10 : corner > 20, $"corner radius {corner}");
        }
    }

    /// <summary>Keeps each stroke: its kind, where its inside edge lies outside the button (or its inner radius), and its corner.</summary>
    private sealed class ShapeLog : IRenderer
    {
        public List<(string kind, float inner, float thickness, float corner)> Strokes { get; } = [];

        public void StrokeRect(RectF r, Color color, float thickness, float radius = 0) => Strokes.Add(("rect", 100 - r.X, thickness, radius));
        public void StrokeCircle(Vector2 center, float radius, float thickness, Color color) => Strokes.Add(("circle", radius - thickness / 2, thickness, 0));
        public Vector2 MeasureText(string s, float size, bool bold = false) => Vector2.Zero;
        public void FillRect(RectF r, Color color, float radius = 0) { }
        public void FillGradient(RectF r, Color top, Color bottom) { }
        public void FillCircle(Vector2 center, float radius, Color color) { }
        public void Line(Vector2 a, Vector2 b, float thickness, Color color) { }
        public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) { }
        public void FillRing(Vector2 center, float innerRadius, float outerRadius, float startAngle, float endAngle, Color color) { }
        public void DrawTexture(string file, RectF dest, Color tint) { }
        public void DrawText(string text, Vector2 topLeft, float size, Color color, bool bold = false) { }
        public void PushClip(RectF r) { }
        public void PopClip() { }
        public void DrawBlurredBackdrop(RectF r, float strength, Color tint) { }
    }
}
