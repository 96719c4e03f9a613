using System.Numerics;
using TopRung.Engine.Core;

namespace TopRung.Engine.Backends.Drawing;

/// <summary>
/// One drawing call as it was made, in canvas units, with the clip it was made in. Two frames whose commands
/// are equal look the same, so a frame is compared with the last one by its commands alone.
/// </summary>
public readonly record struct DrawCommand(
    DrawKind Kind, RectF Rect, Vector2 A, Vector2 B, Vector2 C, Color Color, Color Color2,
    float F1, float F2, float F3, float F4, string? Text, bool Bold, RectF Clip)
{
    /// <summary>The clip of a call made outside every clip: larger than any canvas.</summary>
    public static readonly RectF NoClip = new(-1e6f, -1e6f, 2e6f, 2e6f);

    /// <summary>The area the call can touch, in canvas units, before its clip (outlines and text included).</summary>
    public RectF Bounds => Kind switch
    {
        DrawKind.StrokeRect => Grow(Rect, F1),
        DrawKind.FillCircle => Around(A, F1),
        DrawKind.StrokeCircle => Around(A, F1 + F2),
        DrawKind.Line => Grow(Span(A, B), F1),
        DrawKind.FillTriangle => Span(Span(A, B), C),
        DrawKind.FillRing => Around(A, Math.Max(F1, F2)),
        DrawKind.Text => Grow(new RectF(A.X, A.Y, F2, F1), F1 * 0.25f),
        _ => Rect,
    };

    /// <summary>The part of the canvas the call can change: its bounds inside its clip.</summary>
    public RectF Reach => Bounds.Intersect(Clip);

    /// <summary>A rectangle grown by a margin on every side.</summary>
    public static RectF Grow(RectF r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);

    private static RectF Around(Vector2 c, float r) => new(c.X - r, c.Y - r, 2 * r, 2 * r);

    private static RectF Span(Vector2 a, Vector2 b) =>
        new(Math.Min(a.X, b.X), Math.Min(a.Y, b.Y), Math.Abs(a.X - b.X), Math.Abs(a.Y - b.Y));

    private static RectF Span(RectF r, Vector2 p)
    {
        float x = Math.Min(r.X, p.X), y = Math.Min(r.Y, p.Y);
        return new(x, y, Math.Max(r.Right, p.X) - x, Math.Max(r.Bottom, p.Y) - y);
    }
}
