using TopRung.Engine.Core;

namespace TopRung.Engine.Backends.Drawing;

/// <summary>
/// Which recorded calls of a frame show in the window, and whether a frame shows the same as the last one
/// drawn. A call is covered when a later call paints every pixel it can touch opaquely: a plain rectangle or
/// gradient without transparency, or a blurred backdrop at full strength.
/// </summary>
public static class FramePlan
{
    /// <summary>The alpha from which a colour is drawn without transparency (it rounds to 255).</summary>
    public const float Opaque = 1f - 0.5f / 255f;

    /// <summary>The blur strength from which a blurred backdrop is drawn without transparency.</summary>
    public const float OpaqueBlur = 0.4f;

    /// <summary>
    /// Sorts each call into <paramref name="reach"/>: shown, covered by a later opaque call, or outside
    /// <paramref name="area"/> (the canvas, where drawing is clipped). <paramref name="pixel"/> is a window pixel in
    /// canvas units, kept as a margin so that a covering call's rounded edges still cover; a blurred backdrop
    /// covers only when <paramref name="blurDraws"/> (the shader works).
    /// </summary>
    public static void Sort(IReadOnlyList<DrawCommand> commands, Span<Reach> reach, RectF area, float pixel, bool blurDraws)
    {
        var covers = new List<(int index, RectF rect)>();
        for (var i = 0; i < commands.Count; i++)
            if (Covering(commands[i], blurDraws) is { } c) covers.Add((i, ShrinkInside(c.Intersect(area), area, pixel)));
        for (var i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            if (c.Kind is DrawKind.PushClip or DrawKind.PopClip)
            {
                reach[i] = Reach.Shown;
                continue;
            }
            var touched = c.Reach.Intersect(area);
            if (touched.Width <= 0 || touched.Height <= 0)
            {
                reach[i] = Reach.Outside;
                continue;
            }
            var grown = DrawCommand.Grow(touched, pixel).Intersect(area);
            reach[i] = Reach.Shown;
            foreach (var (index, rect) in covers)
                if (index > i && Contains(rect, grown))
                {
                    reach[i] = Reach.Covered;
                    break;
                }
        }
    }

    /// <summary>The rectangle a call paints opaquely, or null when it lets anything behind it show.</summary>
    public static RectF? Covering(in DrawCommand c, bool blurDraws)
    {
        var paints = c.Kind switch
        {
            DrawKind.FillRect => c.F1 <= 0 && c.Color.a >= Opaque,
            DrawKind.FillGradient => c.Color.a >= Opaque && c.Color2.a >= Opaque,
            DrawKind.Blur => blurDraws && c.F1 >= OpaqueBlur && c.Color.a >= Opaque,
            _ => false,
        };
        return paints ? c.Rect.Intersect(c.Clip) : null;
    }

    /// <summary>Whether two frames show the same: their shown calls are equal, in the same order.</summary>
    public static bool SameShown(IReadOnlyList<DrawCommand> a, ReadOnlySpan<Reach> reachA, IReadOnlyList<DrawCommand> b, ReadOnlySpan<Reach> reachB)
    {
        int i = 0, j = 0;
        while (true)
        {
            while (i < a.Count && reachA[i] != Reach.Shown) i++;
            while (j < b.Count && reachB[j] != Reach.Shown) j++;
            if (i == a.Count || j == b.Count) return i == a.Count && j == b.Count;
            if (a[i] != b[j]) return false;
            i++;
            j++;
        }
    }

    // Drawing is clipped to the area, so an edge that lies on the area's own edge needs no margin.
    private static RectF ShrinkInside(RectF r, RectF area, float by)
    {
        var left = r.X <= area.X ? r.X : r.X + by;
        var top = r.Y <= area.Y ? r.Y : r.Y + by;
        var right = r.Right >= area.Right ? r.Right : r.Right - by;
        var bottom = r.Bottom >= area.Bottom ? r.Bottom : r.Bottom - by;
        return right > left && bottom > top ? new RectF(left, top, right - left, bottom - top) : default;
    }

    private static bool Contains(RectF outer, RectF inner) =>
        outer.Width > 0 && inner.X >= outer.X && inner.Y >= outer.Y && inner.Right <= outer.Right && inner.Bottom <= outer.Bottom;
}
