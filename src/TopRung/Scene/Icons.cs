using System.Numerics;
using TopRung.Engine.Backends;
using TopRung.Engine.Core;

namespace TopRung.Scene;

/// <summary>The game's icons, drawn as vectors in any rectangle and colour (so they stay sharp at every size).</summary>
internal static class Icons
{
    private static Vector2 P(RectF r, float x, float y) => new(r.X + r.Width * x, r.Y + r.Height * y);
    private static float S(RectF r) => Math.Min(r.Width, r.Height);

    public static void Coin(IRenderer g, RectF r, Color c)
    {
        var s = S(r);
        g.FillCircle(r.Center, s * 0.42f, c);
        g.StrokeCircle(r.Center, s * 0.3f, s * 0.06f, new Color(0.72f, 0.5f, 0.08f, c.a));
        g.FillRect(new RectF(r.Center.X - s * 0.05f, r.Center.Y - s * 0.2f, s * 0.1f, s * 0.4f), new Color(0.55f, 0.38f, 0.05f, c.a), s * 0.04f);
    }

    public static void Home(IRenderer g, RectF r, Color c)
    {
        g.FillTriangle(P(r, 0.5f, 0.12f), P(r, 0.1f, 0.5f), P(r, 0.9f, 0.5f), c);
        g.FillRect(new RectF(r.X + r.Width * 0.2f, r.Y + r.Height * 0.48f, r.Width * 0.6f, r.Height * 0.4f), c);
    }

    public static void Cart(IRenderer g, RectF r, Color c)
    {
        var t = S(r) * 0.08f;
        g.Line(P(r, 0.08f, 0.2f), P(r, 0.25f, 0.2f), t, c);
        g.Line(P(r, 0.25f, 0.2f), P(r, 0.35f, 0.65f), t, c);
        g.FillRect(new RectF(r.X + r.Width * 0.3f, r.Y + r.Height * 0.3f, r.Width * 0.6f, r.Height * 0.3f), c, S(r) * 0.05f);
        g.Line(P(r, 0.35f, 0.65f), P(r, 0.85f, 0.65f), t, c);
        g.FillCircle(P(r, 0.4f, 0.8f), S(r) * 0.08f, c);
        g.FillCircle(P(r, 0.78f, 0.8f), S(r) * 0.08f, c);
    }

    public static void Chart(IRenderer g, RectF r, Color c)
    {
        var w = r.Width * 0.18f;
        float[] heights = [0.35f, 0.6f, 0.8f];
        for (var i = 0; i < 3; i++)
            g.FillRect(new RectF(r.X + r.Width * (0.14f + i * 0.27f), r.Y + r.Height * (0.88f - heights[i]), w, r.Height * heights[i]), c, w * 0.2f);
    }

    public static void Trophy(IRenderer g, RectF r, Color c)
    {
        var s = S(r);
        g.FillRect(new RectF(r.X + r.Width * 0.25f, r.Y + r.Height * 0.12f, r.Width * 0.5f, r.Height * 0.38f), c, s * 0.18f);
        g.StrokeCircle(P(r, 0.24f, 0.3f), s * 0.12f, s * 0.06f, c);
        g.StrokeCircle(P(r, 0.76f, 0.3f), s * 0.12f, s * 0.06f, c);
        g.FillRect(new RectF(r.X + r.Width * 0.45f, r.Y + r.Height * 0.48f, r.Width * 0.1f, r.Height * 0.22f), c);
        g.FillRect(new RectF(r.X + r.Width * 0.28f, r.Y + r.Height * 0.7f, r.Width * 0.44f, r.Height * 0.14f), c, s * 0.04f);
    }

    public static void Info(IRenderer g, RectF r, Color c)
    {
        var s = S(r);
        g.StrokeCircle(r.Center, s * 0.4f, s * 0.07f, c);
        g.FillCircle(P(r, 0.5f, 0.3f), s * 0.06f, c);
        g.FillRect(new RectF(r.Center.X - s * 0.05f, r.Y + r.Height * 0.42f, s * 0.1f, r.Height * 0.3f), c, s * 0.03f);
    }

    public static void Gear(IRenderer g, RectF r, Color c)
    {
        var s = S(r);
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            g.Line(r.Center + d * s * 0.2f, r.Center + d * s * 0.44f, s * 0.14f, c);
        }
        g.FillCircle(r.Center, s * 0.3f, c);
        g.FillCircle(r.Center, s * 0.12f, new Color(0.08f, 0.1f, 0.3f, c.a));
    }

    public static void Close(IRenderer g, RectF r, Color c)
    {
        var t = S(r) * 0.1f;
        g.Line(P(r, 0.28f, 0.28f), P(r, 0.72f, 0.72f), t, c);
        g.Line(P(r, 0.72f, 0.28f), P(r, 0.28f, 0.72f), t, c);
    }

    public static void Tick(IRenderer g, RectF r, Color c)
    {
        var t = S(r) * 0.13f;
        var corner = P(r, 0.42f, 0.7f);
        g.Line(P(r, 0.22f, 0.5f), corner, t, c);
        g.Line(corner, P(r, 0.78f, 0.3f), t, c);
        g.FillCircle(corner, t / 2, c);
    }

    /// <summary>A ring with a slash across it, each line on a dark halo: "not any more", whatever the colours behind.</summary>
    public static void Struck(IRenderer g, RectF r, Color c)
    {
        var s = S(r);
        var t = s * 0.09f;
        var halo = new Color(0.03f, 0.04f, 0.12f, 0.9f * c.a);
        var from = P(r, 0.2f, 0.2f);
        var to = P(r, 0.8f, 0.8f);
        g.StrokeCircle(r.Center, s * 0.44f, t * 1.9f, halo);
        g.Line(from, to, t * 1.9f, halo);
        g.StrokeCircle(r.Center, s * 0.44f, t, c);
        g.Line(from, to, t, c);
    }

    public static void Ladder(IRenderer g, RectF r, Color c)
    {
        var t = S(r) * 0.08f;
        g.Line(P(r, 0.3f, 0.12f), P(r, 0.3f, 0.88f), t, c);
        g.Line(P(r, 0.7f, 0.12f), P(r, 0.7f, 0.88f), t, c);
        for (var i = 0; i < 4; i++) g.Line(P(r, 0.3f, 0.24f + i * 0.18f), P(r, 0.7f, 0.24f + i * 0.18f), t * 0.8f, c);
    }

    /// <summary>A money bag; the currency symbol on it is a label of its own (<see cref="Widgets.MoneyBag"/>).</summary>
    public static void Bag(IRenderer g, RectF r, Color c)
    {
        var s = S(r);
        g.FillCircle(P(r, 0.5f, 0.6f), s * 0.3f, c);
        g.FillTriangle(P(r, 0.36f, 0.18f), P(r, 0.64f, 0.18f), P(r, 0.5f, 0.38f), c);
    }

    public static void Star(IRenderer g, RectF r, Color c)
    {
        var pts = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var a = -MathF.PI / 2 + i * MathF.PI / 5;
            var rad = (i % 2 == 0 ? 0.48f : 0.2f) * S(r);
            pts[i] = r.Center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * rad;
        }
        for (var i = 0; i < 10; i += 2)
        {
            g.FillTriangle(r.Center, pts[i], pts[(i + 1) % 10], c);
            g.FillTriangle(r.Center, pts[i], pts[(i + 9) % 10], c);
        }
    }

    public static void Clock(IRenderer g, RectF r, Color c)
    {
        var s = S(r);
        g.StrokeCircle(r.Center, s * 0.4f, s * 0.08f, c);
        g.Line(r.Center, P(r, 0.5f, 0.24f), s * 0.07f, c);
        g.Line(r.Center, P(r, 0.68f, 0.56f), s * 0.07f, c);
    }

    public static void Stack(IRenderer g, RectF r, Color c)
    {
        for (var i = 0; i < 5; i++)
            g.FillRect(new RectF(r.X + r.Width * (0.2f + (i % 2) * 0.06f), r.Y + r.Height * (0.7f - i * 0.13f), r.Width * 0.56f, r.Height * 0.1f), c, S(r) * 0.04f);
    }

    /// <summary>An arrow round most of a circle: load again.</summary>
    public static void Refresh(IRenderer g, RectF r, Color c)
    {
        var s = S(r);
        var (inner, outer) = (s * 0.26f, s * 0.36f);
        g.FillRing(r.Center, inner, outer, 60, 330, c);
        var a = 330 * MathF.PI / 180;
        var p = r.Center + new Vector2(MathF.Sin(a), -MathF.Cos(a)) * (inner + outer) / 2;
        var t = new Vector2(MathF.Cos(a), MathF.Sin(a));
        var n = new Vector2(-t.Y, t.X);
        g.FillTriangle(p + t * s * 0.16f, p + n * s * 0.15f, p - n * s * 0.15f, c);
    }

    /// <summary>A chevron pointing left: the previous one.</summary>
    public static void Previous(IRenderer g, RectF r, Color c) => Chevron(g, r, c, -1);

    /// <summary>A chevron pointing right: the next one.</summary>
    public static void Next(IRenderer g, RectF r, Color c) => Chevron(g, r, c, 1);

    private static void Chevron(IRenderer g, RectF r, Color c, float direction)
    {
        var t = S(r) * 0.12f;
        var tip = P(r, 0.5f + direction * 0.16f, 0.5f);
        g.Line(P(r, 0.5f - direction * 0.12f, 0.22f), tip, t, c);
        g.Line(tip, P(r, 0.5f - direction * 0.12f, 0.78f), t, c);
        g.FillCircle(tip, t / 2, c);
    }

    /// <summary>A medal on its ribbon, in the colour of its metal.</summary>
    public static void Medal(IRenderer g, RectF r, Color c)
    {
        var s = S(r);
        var ribbon = new Color(0.85f, 0.22f, 0.25f, c.a);
        g.FillTriangle(P(r, 0.3f, 0.04f), P(r, 0.48f, 0.04f), P(r, 0.56f, 0.46f), ribbon);
        g.FillTriangle(P(r, 0.52f, 0.04f), P(r, 0.7f, 0.04f), P(r, 0.44f, 0.46f), ribbon);
        var centre = P(r, 0.5f, 0.62f);
        g.FillCircle(centre, s * 0.33f, c);
        g.StrokeCircle(centre, s * 0.24f, s * 0.04f, new Color(c.r * 0.75f, c.g * 0.75f, c.b * 0.75f, c.a));
    }

    /// <summary>Waves of a signal, crossed out: no answer from the network.</summary>
    public static void Offline(IRenderer g, RectF r, Color c)
    {
        var s = S(r);
        var foot = P(r, 0.5f, 0.78f);
        g.FillCircle(foot, s * 0.07f, c);
        for (var i = 1; i <= 3; i++) g.FillRing(foot, s * (0.1f + i * 0.13f), s * (0.16f + i * 0.13f), 315, 405, c);
        g.Line(P(r, 0.16f, 0.14f), P(r, 0.84f, 0.86f), s * 0.07f, c);
    }

    /// <summary>An arrow down into a tray: get the new version.</summary>
    public static void Download(IRenderer g, RectF r, Color c)
    {
        var t = S(r) * 0.09f;
        g.Line(P(r, 0.5f, 0.12f), P(r, 0.5f, 0.55f), t, c);
        g.FillTriangle(P(r, 0.28f, 0.46f), P(r, 0.72f, 0.46f), P(r, 0.5f, 0.7f), c);
        g.Line(P(r, 0.16f, 0.66f), P(r, 0.16f, 0.86f), t, c);
        g.Line(P(r, 0.16f, 0.86f), P(r, 0.84f, 0.86f), t, c);
        g.Line(P(r, 0.84f, 0.86f), P(r, 0.84f, 0.66f), t, c);
    }
}
