using TopRung.Engine.Backends;
using TopRung.Engine.Core;
using static TopRung.Scene.ShopPictures.Pen;

namespace TopRung.Scene.ShopPictures;

/// <summary>The homes tab's dearest goods, from a bungalow to an island of one's own.</summary>
internal static class GrandHomePictures
{
    public static readonly IReadOnlyList<(string name, Action<IRenderer, RectF, Color> paint)> All =
    [
        ("bungalow", Bungalow), ("chalet", Chalet), ("lighthouse", Lighthouse), ("windmill", Windmill),
        ("villa", Villa), ("mansion", Mansion), ("castle", Castle), ("island", Island),
    ];

    public static void Bungalow(IRenderer g, RectF r, Color c)
    {
        var p = Wide(g, r, c);
        p.Circle(8, 50, 7, Mid);
        p.Circle(92, 50, 7, Mid);
        p.Rect(10, 32, 80, 24, Full);
        p.Poly(Full, 4, 34, 22, 16, 78, 16, 96, 34);
        p.Line(22, 19, 78, 19, 1.5f, Mid);
        p.Rect(15, 38, 22, 10, Dark, 1);
        p.Rect(63, 38, 22, 10, Dark, 1);
        p.Rect(45, 38, 10, 18, Dark, 1);
        p.Rect(42, 34, 2.5f, 22, Soft);
        p.Rect(56, 34, 2.5f, 22, Soft);
        p.Rect(2, 56, 96, 2, Mid);
    }

    public static void Chalet(IRenderer g, RectF r, Color c)
    {
        var p = Wide(g, r, c);
        p.Tri(0, 44, 18, 12, 36, 44, Mid);
        p.Tri(64, 44, 82, 8, 100, 44, Mid);
        p.Tri(13, 21, 18, 12, 23, 21, Soft);
        p.Tri(76, 19, 82, 8, 88, 19, Soft);
        p.Rect(20, 26, 60, 30, Full);
        p.Poly(Full, 8, 30, 50, 6, 92, 30, 88, 32, 50, 12, 12, 32);
        p.Tri(16, 28, 50, 10, 84, 28);
        p.Rect(42, 16, 16, 8, Dark, 1);
        p.Rect(14, 36, 72, 3, Full);
        for (var i = 0; i < 9; i++) p.Line(16 + i * 8.5f, 39, 16 + i * 8.5f, 44, 1.5f, Mid);
        p.Rect(14, 44, 72, 2, Full);
        p.Rect(26, 28, 12, 7, Dark, 1);
        p.Rect(62, 28, 12, 7, Dark, 1);
        p.Rect(45, 46, 10, 10, Dark, 1);
    }

    public static void Lighthouse(IRenderer g, RectF r, Color c)
    {
        var p = Wide(g, r, c);
        p.Poly(Soft, 56, 8, 98, 1, 98, 15);
        p.Poly(Soft, 44, 8, 12, 3, 12, 13);
        p.Arc(32, 58, 0, 9, 270, 450, Mid);
        p.Arc(88, 58, 0, 7, 270, 450, Mid);
        p.Poly(Full, 40, 56, 44, 15, 56, 15, 60, 56);
        p.Poly(Mid, 43, 26, 57, 26, 58, 33, 42, 33);
        p.Poly(Mid, 41, 42, 59, 42, 60, 49, 40, 49);
        p.Rect(39, 12, 22, 3, Full);
        p.Rect(44, 5, 12, 7, Soft);
        p.Tri(42, 5, 50, 0, 58, 5);
        p.Rect(62, 42, 20, 14, Full);
        p.Tri(60, 43, 72, 34, 84, 43);
        p.Rect(69, 46, 6, 10, Dark);
        p.Rect(47, 47, 6, 9, Dark, 3);
    }

    public static void Windmill(IRenderer g, RectF r, Color c)
    {
        var p = Wide(g, r, c);
        p.Poly(Full, 36, 57, 42, 26, 58, 26, 64, 57);
        p.Arc(50, 27, 0, 9, 270, 450);
        for (var k = 0; k < 4; k++)
        {
            var (s, co) = MathF.SinCos((45 + k * 90) * MathF.PI / 180);
            p.Line(50, 24, 50 + 25 * s, 24 - 25 * co, 2);
            var (ax, ay, bx, by) = (50 + 8 * s, 24 - 8 * co, 50 + 24 * s, 24 - 24 * co);
            p.Poly(Full, ax + 3.5f * co, ay + 3.5f * s, bx + 3.5f * co, by + 3.5f * s, bx - 3.5f * co, by - 3.5f * s, ax - 3.5f * co, ay - 3.5f * s);
            for (var t = 12f; t < 24; t += 4)
                p.Line(50 + t * s + 3.5f * co, 24 - t * co + 3.5f * s, 50 + t * s - 3.5f * co, 24 - t * co - 3.5f * s, 1, Mid);
        }
        p.Circle(50, 24, 3.5f, Mid);
        p.Rect(46, 45, 8, 12, Dark, 4);
        p.Circle(50, 36, 3, Dark);
        p.Rect(24, 56, 52, 2, Mid);
    }

    public static void Villa(IRenderer g, RectF r, Color c)
    {
        var p = Wide(g, r, c);
        p.Rect(90, 42, 3, 14, Mid);
        p.Ellipse(91.5f, 28, 6, 17, Mid);
        p.Rect(6, 30, 52, 26, Full);
        p.Rect(32, 14, 54, 17, Full);
        p.Rect(30, 12, 58, 3, Soft);
        p.Rect(4, 28, 30, 3, Soft);
        p.Rect(10, 34, 20, 18, Dark);
        p.Rect(36, 18, 46, 9, Dark);
        p.Line(59, 18, 59, 27, 1.5f, Full);
        p.Rect(36, 36, 16, 20, Dark);
        p.Rect(58, 50, 36, 6, Soft, 1);
        p.Line(62, 53, 90, 53, 1, Mid);
    }

    public static void Mansion(IRenderer g, RectF r, Color c)
    {
        var p = Wide(g, r, c);
        p.Rect(10, 14, 5, 10, Full);
        p.Rect(85, 14, 5, 10, Full);
        p.Rect(4, 24, 28, 32, Full);
        p.Rect(68, 24, 28, 32, Full);
        p.Rect(3, 22, 30, 3, Soft);
        p.Rect(67, 22, 30, 3, Soft);
        foreach (var x in new[] { 8f, 20f, 72f, 84f })
        {
            p.Rect(x, 29, 7, 8, Dark, 1);
            p.Rect(x, 43, 7, 8, Dark, 1);
        }
        p.Rect(30, 18, 40, 38, Full);
        p.Tri(27, 19, 50, 4, 73, 19);
        p.Tri(35, 17, 50, 9, 65, 17, Mid);
        p.Rect(30, 18, 40, 3, Soft);
        p.Rect(34, 23, 32, 27, Dark);
        for (var i = 0; i < 4; i++) p.Rect(35 + i * 9, 22, 3.5f, 29, Soft);
        p.Rect(28, 50, 44, 3, Soft);
        p.Rect(24, 53, 52, 3, Soft);
    }

    public static void Castle(IRenderer g, RectF r, Color c)
    {
        var p = Wide(g, r, c);
        p.Line(15, 7, 15, 1, 1.5f);
        p.Tri(15, 1, 22, 3, 15, 5);
        p.Line(85, 7, 85, 1, 1.5f);
        p.Tri(85, 1, 92, 3, 85, 5);
        p.Rect(22, 24, 56, 34, Full);
        for (var i = 0; i < 7; i++) p.Rect(22 + i * 8.3f, 19, 5, 6, Full);
        foreach (var x in new[] { 6f, 76f })
        {
            p.Rect(x, 16, 18, 42, Full);
            p.Tri(x - 2, 17, x + 9, 5, x + 20, 17, Soft);
            p.Rect(x + 7, 26, 4, 8, Dark, 2);
            p.Rect(x + 7, 40, 4, 8, Dark, 2);
        }
        p.Rect(42, 38, 16, 20, Dark, 8);
        for (var i = 0; i < 3; i++) p.Line(46 + i * 4, 40, 46 + i * 4, 58, 1.2f, Mid);
        p.Rect(30, 30, 5, 8, Dark, 2);
        p.Rect(65, 30, 5, 8, Dark, 2);
    }

    public static void Island(IRenderer g, RectF r, Color c)
    {
        var p = Wide(g, r, c);
        p.Circle(88, 10, 6, Soft);
        p.Rect(0, 48, 100, 12, Mid);
        for (var i = 0; i < 6; i++) p.Arc(8 + i * 17, 55, 3, 4.5f, 280, 440, Soft);
        p.Ellipse(46, 47, 36, 8);
        p.Rod(34, 46, 36, 30, 3);
        p.Rod(36, 30, 40, 14, 3);
        foreach (var a in new[] { -70f, -30f, 20f, 60f, 100f }) p.Ellipse(40 + 9 * MathF.Sin(a * MathF.PI / 180), 14 - 4 * MathF.Cos(a * MathF.PI / 180), 10, 3, Full, a - 90);
        p.Circle(40, 15, 3, Mid);
        p.Rect(52, 32, 22, 12, Full);
        p.Tri(49, 33, 63, 24, 77, 33);
        p.Rect(60, 36, 6, 8, Dark);
    }
}
