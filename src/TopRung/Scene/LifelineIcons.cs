using System.Numerics;
using TopRung.Engine.Backends;
using TopRung.Engine.Core;

namespace TopRung.Scene;

/// <summary>The six lifelines' icons, by lifeline code, each recognisable at a glance.</summary>
internal static class LifelineIcons
{
    public static Action<IRenderer, RectF, Color> For(int code) => code switch
    {
        0 => FiftyFifty,
        1 => Audience,
        2 => Phone,
        3 => Switch,
        4 => Double,
        _ => Freeze,
    };

    private static float S(RectF r) => Math.Min(r.Width, r.Height);
    private static Vector2 P(RectF r, float x, float y) => new(r.X + r.Width * x, r.Y + r.Height * y);

    private static void Text(IRenderer g, RectF r, string text, float size, Color c)
    {
        var m = g.MeasureText(text, size, true);
        g.DrawText(text, r.Center - m / 2, size, c, bold: true);
    }

    private static void FiftyFifty(IRenderer g, RectF r, Color c) => Text(g, r, "50:50", S(r) * 0.3f, c);

    private static void Double(IRenderer g, RectF r, Color c) => Text(g, r, "×2", S(r) * 0.5f, c);

    private static void Audience(IRenderer g, RectF r, Color c)
    {
        var s = S(r);
        foreach (var (x, scale) in new[] { (0.27f, 0.8f), (0.73f, 0.8f), (0.5f, 1f) })
        {
            g.FillCircle(P(r, x, 0.36f), s * 0.11f * scale, c);
            g.FillRect(new RectF(r.X + r.Width * x - s * 0.14f * scale, r.Y + r.Height * 0.5f, s * 0.28f * scale, s * 0.26f * scale), c, s * 0.1f * scale);
        }
    }

    private static void Phone(IRenderer g, RectF r, Color c)
    {
        var s = S(r);
        var handle = P(r, 0.5f, 0.6f);
        g.FillRing(handle, s * 0.27f, s * 0.38f, 296, 424, c);
        g.FillRect(new RectF(r.X + r.Width * 0.08f, r.Y + r.Height * 0.34f, s * 0.22f, s * 0.14f), c, s * 0.06f);
        g.FillRect(new RectF(r.X + r.Width * 0.7f, r.Y + r.Height * 0.34f, s * 0.22f, s * 0.14f), c, s * 0.06f);
        g.FillRect(new RectF(r.X + r.Width * 0.24f, r.Y + r.Height * 0.56f, s * 0.52f, s * 0.32f), c, s * 0.08f);
        g.StrokeCircle(P(r, 0.5f, 0.72f), s * 0.08f, s * 0.04f, new Color(0.1f, 0.12f, 0.35f, c.a));
    }

    /// <summary>Two arrows chasing each other round a circle.</summary>
    private static void Switch(IRenderer g, RectF r, Color c)
    {
        var s = S(r);
        var (inner, outer) = (s * 0.24f, s * 0.32f);
        foreach (var (from, to) in new[] { (20f, 150f), (200f, 330f) })
        {
            g.FillRing(r.Center, inner, outer, from, to, c);
            var a = to * MathF.PI / 180;
            var p = r.Center + new Vector2(MathF.Sin(a), -MathF.Cos(a)) * (inner + outer) / 2;
            var t = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var n = new Vector2(-t.Y, t.X);
            g.FillTriangle(p + t * s * 0.14f, p + n * s * 0.13f, p - n * s * 0.13f, c);
        }
    }

    private static void Freeze(IRenderer g, RectF r, Color c)
    {
        var s = S(r);
        for (var i = 0; i < 3; i++)
        {
            var a = i * MathF.PI / 3;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a)) * s * 0.34f;
            g.Line(r.Center - d, r.Center + d, s * 0.06f, c);
            foreach (var end in new[] { r.Center + d, r.Center - d })
            {
                var back = (end - r.Center) * 0.7f + r.Center;
                var n = new Vector2(-(end - r.Center).Y, (end - r.Center).X) * 0.25f;
                g.Line(back, back + (end - r.Center) * 0.2f + n, s * 0.05f, c);
                g.Line(back, back + (end - r.Center) * 0.2f - n, s * 0.05f, c);
            }
        }
    }
}
