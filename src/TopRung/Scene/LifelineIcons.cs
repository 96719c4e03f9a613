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
        g.FillRing(r.Center, s * 0.2f, s * 0.33f, 200, 340, c);
        g.FillRect(new RectF(r.X + r.Width * 0.2f, r.Y + r.Height * 0.52f, s * 0.2f, s * 0.14f), c, s * 0.05f);
        g.FillRect(new RectF(r.X + r.Width * 0.6f, r.Y + r.Height * 0.52f, s * 0.2f, s * 0.14f), c, s * 0.05f);
        g.FillRect(new RectF(r.X + r.Width * 0.34f, r.Y + r.Height * 0.58f, s * 0.32f, s * 0.18f), c, s * 0.04f);
    }

    private static void Switch(IRenderer g, RectF r, Color c)
    {
        var s = S(r);
        g.FillRing(r.Center, s * 0.22f, s * 0.3f, 20, 160, c);
        g.FillRing(r.Center, s * 0.22f, s * 0.3f, 200, 340, c);
        g.FillTriangle(P(r, 0.22f, 0.36f), P(r, 0.38f, 0.36f), P(r, 0.3f, 0.5f), c);
        g.FillTriangle(P(r, 0.62f, 0.64f), P(r, 0.78f, 0.64f), P(r, 0.7f, 0.5f), c);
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
