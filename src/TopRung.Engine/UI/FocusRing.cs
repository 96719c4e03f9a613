using TopRung.Engine.Backends;
using TopRung.Engine.Core;

namespace TopRung.Engine.UI;

/// <summary>
/// The ring round the focused button: a bright line on a dark halo, so that it shows on light and dark
/// backgrounds alike, a little outside the button and of its shape (round, rounded or square). It is drawn
/// over everything, cut only by the scrolled lists the button sits in.
/// </summary>
public sealed record FocusRing
{
    /// <summary>The bright line.</summary>
    public Color Line { get; init; } = Color.White;

    /// <summary>The halo on both sides of the line.</summary>
    public Color Halo { get; init; } = new(0.02f, 0.03f, 0.1f, 0.9f);

    /// <summary>The line's thickness in canvas units.</summary>
    public float Thickness { get; init; } = 5f;

    /// <summary>How far the halo reaches beyond each side of the line, in canvas units.</summary>
    public float HaloWidth { get; init; } = 3f;

    /// <summary>The gap between the button's edge and the middle of the line, in canvas units.</summary>
    public float Offset { get; init; } = 7f;

    /// <summary>Draws the ring round an object, following the shape of its image.</summary>
    public void Draw(IRenderer r, GameObject o)
    {
        var rect = o.WorldRect;
        var clip = Clip(o);
        if (clip is { } c) r.PushClip(c);
        var image = o.GetComponent<Button>()?.targetGraphic as Image ?? o.GetComponent<Image>();
        var halo = Thickness + 2 * HaloWidth;
        if (image?.shape == ImageShape.Circle)
        {
            var radius = Math.Min(rect.Width, rect.Height) / 2 + Offset;
            r.StrokeCircle(rect.Center, radius, halo, Halo);
            r.StrokeCircle(rect.Center, radius, Thickness, Line);
        }
        else
        {
            var corner = image?.shape == ImageShape.RoundedRectangle
                ? Math.Min(image.cornerRadius * o.WorldTransform.ScaleY, Math.Min(rect.Width, rect.Height) / 2)
                : 0;
            Stroke(r, rect, Offset, halo, corner, Halo);
            Stroke(r, rect, Offset, Thickness, corner, Line);
        }
        if (clip != null) r.PopClip();
    }

    // A line of the thickness whose middle runs at the distance outside the rectangle, its corners round about the
    // button's own. A rounded stroke grows outward from the rectangle it is given, so that starts inside the line.
    private static void Stroke(IRenderer r, RectF rect, float distance, float thickness, float corner, Color color)
    {
        var inner = Math.Max(0.5f, distance - thickness / 2);
        var ring = new RectF(rect.X - inner, rect.Y - inner, rect.Width + 2 * inner, rect.Height + 2 * inner);
        r.StrokeRect(ring, color, thickness, corner + inner);
    }

    // The scrolled lists round the object cut the ring, with room for the ring round a row at their edge.
    private RectF? Clip(GameObject o)
    {
        RectF? clip = null;
        var room = Offset + Thickness / 2 + HaloWidth;
        for (var p = o.parent; p != null; p = p.parent)
        {
            if (p.GetComponent<ScrollList>() == null) continue;
            var w = p.WorldRect;
            var grown = new RectF(w.X - room, w.Y - room, w.Width + 2 * room, w.Height + 2 * room);
            clip = clip is { } c ? c.Intersect(grown) : grown;
        }
        return clip;
    }
}
