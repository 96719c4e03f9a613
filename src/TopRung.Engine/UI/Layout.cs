using TopRung.Engine.Core;

namespace TopRung.Engine.UI;

/// <summary>
/// Rectangles cut from rectangles, so a screen states a few measures and derives the rest: a margin taken off
/// (insets), a strip along an edge, a size anchored to a corner or an edge, equal slots in a row or a column.
/// All in the units of the rectangle given (a parent's <see cref="GameObject.Bounds"/>, or the canvas).
/// </summary>
public static class Layout
{
    /// <summary>The canvas as a rectangle: the space the screens are laid out in.</summary>
    public static RectF CanvasRect => new(0, 0, Canvas.Width, Canvas.Height);

    /// <summary>The rectangle less the same margin on every side.</summary>
    public static RectF Inset(this RectF r, float all) => r.Inset(all, all, all, all);

    /// <summary>The rectangle less a margin left and right, and another at the top and bottom.</summary>
    public static RectF Inset(this RectF r, float horizontal, float vertical) => r.Inset(horizontal, vertical, horizontal, vertical);

    /// <summary>The rectangle less a margin on each side.</summary>
    public static RectF Inset(this RectF r, float left, float top, float right, float bottom) =>
        new(r.X + left, r.Y + top, r.Width - left - right, r.Height - top - bottom);

    /// <summary>The rectangle moved by an offset.</summary>
    public static RectF Offset(this RectF r, float dx, float dy) => r with { X = r.X + dx, Y = r.Y + dy };

    /// <summary>The strip of a height across the rectangle, <paramref name="offset"/> below its top.</summary>
    public static RectF Strip(this RectF r, float offset, float height) => r with { Y = r.Y + offset, Height = height };

    /// <summary>The strip of a height along the top edge.</summary>
    public static RectF Top(this RectF r, float height) => r with { Height = height };

    /// <summary>The strip of a height along the bottom edge.</summary>
    public static RectF Bottom(this RectF r, float height) => r with { Y = r.Bottom - height, Height = height };

    /// <summary>The strip of a width along the left edge.</summary>
    public static RectF Left(this RectF r, float width) => r with { Width = width };

    /// <summary>The strip of a width along the right edge.</summary>
    public static RectF Right(this RectF r, float width) => r with { X = r.Right - width, Width = width };

    /// <summary>
    /// A rectangle of a size anchored inside this one, kept a margin away from the edges it is anchored to
    /// (a margin toward an edge it is centred on moves it off the centre by that much).
    /// </summary>
    public static RectF Anchor(this RectF r, Anchor anchor, float width, float height, float marginX = 0, float marginY = 0)
    {
        var x = anchor switch
        {
            UI.Anchor.TopLeft or UI.Anchor.Left or UI.Anchor.BottomLeft => r.X + marginX,
            UI.Anchor.TopRight or UI.Anchor.Right or UI.Anchor.BottomRight => r.Right - marginX - width,
            _ => r.X + (r.Width - width) / 2 + marginX,
        };
        var y = anchor switch
        {
            UI.Anchor.TopLeft or UI.Anchor.Top or UI.Anchor.TopRight => r.Y + marginY,
            UI.Anchor.BottomLeft or UI.Anchor.Bottom or UI.Anchor.BottomRight => r.Bottom - marginY - height,
            _ => r.Y + (r.Height - height) / 2 + marginY,
        };
        return new RectF(x, y, width, height);
    }

    /// <summary>A square of a side anchored inside this rectangle (see <see cref="Anchor(RectF, UI.Anchor, float, float, float, float)"/>).</summary>
    public static RectF Square(this RectF r, Anchor anchor, float side, float marginX = 0, float marginY = 0) => r.Anchor(anchor, side, side, marginX, marginY);

    /// <summary>Slots side by side: slot 0 is <paramref name="first"/>, each next one its width and a gap further right.</summary>
    public static Slots Row(RectF first, float gap) => new(first, first.Width + gap, 0);

    /// <summary>Slots one under another: slot 0 is <paramref name="first"/>, each next one its height and a gap further down.</summary>
    public static Slots Column(RectF first, float gap) => new(first, 0, first.Height + gap);

    /// <summary>A row of <paramref name="count"/> equal slots that fill the rectangle across, a gap apart (buttons side by side).</summary>
    public static Slots Split(RectF r, int count, float gap) => Row(r with { Width = (r.Width - (count - 1) * gap) / count }, gap);

    /// <summary>A row of <paramref name="count"/> slots of a size, a gap apart, centred across the top of an area.</summary>
    public static Slots CenteredRow(RectF area, int count, float width, float height, float gap) =>
        Row(new RectF(area.X + (area.Width - count * width - (count - 1) * gap) / 2, area.Y, width, height), gap);
}
