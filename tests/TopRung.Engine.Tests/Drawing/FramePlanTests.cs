using System.Numerics;
using TopRung.Engine.Backends;
using TopRung.Engine.Backends.Drawing;
using TopRung.Engine.Core;

namespace TopRung.Engine.Tests.Drawing;

public class FramePlanTests
{
    private static readonly RectF Canvas = new(0, 0, 720, 1280);
    private static readonly Color Opaque = new(0.1f, 0.2f, 0.3f);
    private static readonly Color Half = Opaque with { a = 0.5f };

    /// <summary>Records calls through a list; text is 10 units wide a character.</summary>
    private static IReadOnlyList<DrawCommand> Record(Action<IRenderer> draw)
    {
        var list = new DrawList(new FixedWidth());
        draw(list);
        return list.Commands;
    }

    private sealed class FixedWidth : ITextMeasurer
    {
        public Vector2 MeasureText(string text, float size, bool bold = false) => new(10 * text.Length, size);
    }

    private static Reach[] Sort(IReadOnlyList<DrawCommand> commands, bool blurDraws = true)
    {
        var reach = new Reach[commands.Count];
        FramePlan.Sort(commands, reach, Canvas, pixel: 1.5f, blurDraws);
        return reach;
    }

    private static void Label(IRenderer r) => r.DrawText("Classic", new Vector2(100, 300), 32, Color.White);

    public static TheoryData<string, Action<IRenderer>, bool, Reach> Cases => new()
    {
        { "under a blurred panel at full strength", r => { Label(r); r.DrawBlurredBackdrop(Canvas, 1.2f, Color.White); }, true, Reach.Covered },
        { "under a blur still fading in", r => { Label(r); r.DrawBlurredBackdrop(Canvas, 0.2f, Color.White); }, true, Reach.Shown },
        { "under a blur whose panel is fading", r => { Label(r); r.DrawBlurredBackdrop(Canvas, 1.2f, Color.White.WithAlpha(0.9f)); }, true, Reach.Shown },
        { "under a blur the shader cannot draw", r => { Label(r); r.DrawBlurredBackdrop(Canvas, 1.2f, Color.White); }, false, Reach.Shown },
        { "under an opaque rectangle", r => { Label(r); r.FillRect(new RectF(50, 250, 400, 200), Opaque); }, true, Reach.Covered },
        { "under an opaque gradient", r => { Label(r); r.FillGradient(Canvas, Opaque, Color.Black); }, true, Reach.Covered },
        { "under a gradient fading to clear", r => { Label(r); r.FillGradient(Canvas, Opaque, Color.Clear); }, true, Reach.Shown },
        { "under a translucent rectangle", r => { Label(r); r.FillRect(Canvas, Half); }, true, Reach.Shown },
        { "under a rounded rectangle (its corners show what is behind)", r => { Label(r); r.FillRect(Canvas, Opaque, 16); }, true, Reach.Shown },
        { "sticking out of the cover", r => { Label(r); r.FillRect(new RectF(120, 250, 400, 200), Opaque); }, true, Reach.Shown },
        { "a pixel inside the cover's edge", r => { r.FillRect(new RectF(100, 300, 50, 50), Half); r.FillRect(new RectF(99, 250, 400, 200), Opaque); }, true, Reach.Shown },
        { "a few pixels inside the cover's edge", r => { r.FillRect(new RectF(100, 300, 50, 50), Half); r.FillRect(new RectF(96, 250, 400, 200), Opaque); }, true, Reach.Covered },
        { "under a cover clipped away from it", r => { Label(r); r.PushClip(new RectF(0, 0, 720, 100)); r.FillRect(Canvas, Opaque); r.PopClip(); }, true, Reach.Shown },
        { "drawn after the cover", r => { r.FillRect(Canvas, Opaque); Label(r); }, true, Reach.Shown },
        { "below the canvas", r => r.FillCircle(new Vector2(300, 1320), 20, Color.White), true, Reach.Outside },
        { "in a clip that shows nothing of it", r => { r.PushClip(new RectF(0, 0, 50, 50)); Label(r); r.PopClip(); }, true, Reach.Outside },
        { "touching the canvas's edge under a cover of the whole canvas", r => { r.FillRect(new RectF(0, 1200, 720, 80), Half); r.FillRect(Canvas, Opaque); }, true, Reach.Covered },
        { "an outline whose thickness reaches past the cover", r => { r.StrokeRect(new RectF(100, 250, 300, 200), Color.White, 8); r.FillRect(new RectF(96, 246, 308, 208), Opaque); }, true, Reach.Shown },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_call_is_drawn_unless_a_later_opaque_call_covers_it_or_it_falls_outside_the_canvas(string what, Action<IRenderer> draw, bool blurDraws, Reach expected)
    {
        var commands = Record(draw);
        var reach = Sort(commands, blurDraws);
        var first = commands.ToList().FindIndex(c => c.Kind != DrawKind.PushClip);
        Assert.True(expected == reach[first], $"{what}: {reach[first]}");
    }

    [Fact]
    public void Clips_are_always_drawn_so_that_what_they_hold_is_clipped_the_same()
    {
        var reach = Sort(Record(r =>
        {
            r.PushClip(new RectF(0, 0, 720, 400));
            Label(r);
            r.PopClip();
            r.FillRect(Canvas, Opaque);
        }));
        Assert.Equal([Reach.Shown, Reach.Covered, Reach.Shown, Reach.Shown], reach);
    }

    [Fact]
    public void A_call_in_a_clip_is_recorded_with_the_intersection_of_the_clips_around_it()
    {
        var commands = Record(r =>
        {
            r.PushClip(new RectF(0, 0, 400, 400));
            r.PushClip(new RectF(200, 100, 400, 400));
            Label(r);
            r.PopClip();
            r.PopClip();
            Label(r);
        });
        Assert.Equal(new RectF(200, 100, 200, 300), commands[2].Clip);
        Assert.Equal(DrawCommand.NoClip, commands[5].Clip);
        Assert.Equal(70, commands[2].F2);
    }

    public static TheoryData<string, Action<IRenderer>, Action<IRenderer>, bool> Frames => new()
    {
        { "the same frame again", r => { Label(r); r.FillRect(new RectF(0, 0, 100, 100), Half); }, r => { Label(r); r.FillRect(new RectF(0, 0, 100, 100), Half); }, true },
        { "a label that moved", r => Label(r), r => r.DrawText("Classic", new Vector2(101, 300), 32, Color.White), false },
        { "a label that changed colour", r => Label(r), r => r.DrawText("Classic", new Vector2(100, 300), 32, Color.White.WithAlpha(0.99f)), false },
        { "a label that changed its text", r => Label(r), r => r.DrawText("Super", new Vector2(100, 300), 32, Color.White), false },
        { "a change under a blurred panel", r => { Label(r); r.DrawBlurredBackdrop(Canvas, 1.2f, Color.White); }, r => { r.FillCircle(new Vector2(300, 900), 12, Color.White); r.DrawBlurredBackdrop(Canvas, 1.2f, Color.White); }, true },
        { "a change below the canvas", r => { Label(r); r.FillCircle(new Vector2(300, 1320), 12, Color.White); }, r => { Label(r); r.FillCircle(new Vector2(310, 1320), 12, Color.White); }, true },
        { "the same calls in another order", r => { Label(r); r.FillRect(new RectF(0, 0, 100, 100), Half); }, r => { r.FillRect(new RectF(0, 0, 100, 100), Half); Label(r); }, false },
        { "one call more", r => Label(r), r => { Label(r); Label(r); }, false },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void Two_frames_show_the_same_when_the_calls_that_show_are_equal(string what, Action<IRenderer> first, Action<IRenderer> second, bool same)
    {
        var (a, b) = (Record(first), Record(second));
        Assert.True(same == FramePlan.SameShown(a, Sort(a), b, Sort(b)), what);
    }
}
