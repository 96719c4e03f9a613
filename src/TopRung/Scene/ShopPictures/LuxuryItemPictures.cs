using TopRung.Engine.Backends;
using TopRung.Engine.Core;
using static TopRung.Scene.ShopPictures.Pen;

namespace TopRung.Scene.ShopPictures;

/// <summary>The items tab's dearest goods: jewels, art and fine furniture.</summary>
internal static class LuxuryItemPictures
{
    public static readonly IReadOnlyList<(string name, Action<IRenderer, RectF, Color> paint)> All =
    [
        ("necklace", Necklace), ("armchair", Armchair), ("chandelier", Chandelier), ("piano", Piano), ("ring", Ring),
        ("crown", Crown), ("painting", Painting), ("gold_bars", GoldBars), ("diamond", Diamond), ("jewelled_egg", JewelledEgg),
    ];

    public static void Necklace(IRenderer g, RectF r, Color c)
    {
        var p = Square(g, r, c);
        p.Arc(50, 38, 33, 35, 250, 470, Mid);
        for (var a = 110f; a <= 250; a += 14)
        {
            var (s, co) = MathF.SinCos(a * MathF.PI / 180);
            p.Circle(50 + 34 * s, 38 - 34 * co, 5.5f);
        }
        p.Circle(50, 76, 4);
        p.Poly(Full, 50, 78, 60, 88, 50, 99, 40, 88);
        p.Poly(Mid, 50, 82, 55, 88, 50, 94, 45, 88);
    }

    public static void Armchair(IRenderer g, RectF r, Color c)
    {
        var p = Square(g, r, c);
        p.Rect(20, 80, 7, 14, Mid, 2);
        p.Rect(73, 80, 7, 14, Mid, 2);
        p.Rect(24, 10, 52, 56, Full, 14);
        foreach (var (x, y) in new[] { (38f, 26f), (62f, 26f), (50f, 38f), (38f, 50f), (62f, 50f) }) p.Circle(x, y, 2.5f, Dark);
        p.Rect(8, 42, 22, 40, Full, 10);
        p.Rect(70, 42, 22, 40, Full, 10);
        p.Rect(26, 60, 48, 16, Soft, 5);
        p.Rect(14, 74, 72, 10, Full, 4);
    }

    public static void Chandelier(IRenderer g, RectF r, Color c)
    {
        var p = Square(g, r, c);
        p.Line(50, 2, 50, 20, 3, Mid);
        p.Circle(50, 20, 5);
        p.Arc(50, 40, 30, 35, 100, 260);
        p.Arc(50, 46, 16, 20, 100, 260);
        foreach (var x in new[] { 16f, 34f, 66f, 84f })
        {
            p.Rect(x - 3, 38, 6, 14, Soft, 1);
            p.Ellipse(x, 33, 3, 5, Full);
            p.Rect(x - 6, 50, 12, 4, Full, 2);
        }
        p.Rect(46, 20, 8, 56, Full, 4);
        p.Circle(50, 78, 6);
        foreach (var x in new[] { 24f, 50f, 76f }) p.Poly(Soft, x, 80, x + 4, 86, x, 94, x - 4, 86);
    }

    public static void Piano(IRenderer g, RectF r, Color c)
    {
        var p = Square(g, r, c);
        p.Rect(14, 58, 7, 28, Full, 2);
        p.Rect(82, 58, 7, 28, Full, 2);
        p.Rect(46, 58, 8, 22, Mid, 2);
        p.Rect(40, 80, 20, 4, Mid, 2);
        p.Poly(Full, 10, 46, 90, 46, 94, 40, 56, 10);
        p.Line(70, 46, 64, 22, 2.5f, Mid);
        p.Rect(8, 44, 86, 16, Full, 4);
        p.Rect(2, 50, 18, 8, Soft, 1);
        for (var i = 0; i < 4; i++) p.Rect(4 + i * 4, 50, 2, 4, Dark);
    }

    public static void Ring(IRenderer g, RectF r, Color c)
    {
        var p = Square(g, r, c);
        p.Ring(50, 66, 24, 7);
        p.Poly(Full, 40, 40, 60, 40, 56, 48, 44, 48);
        p.Poly(Full, 34, 18, 66, 18, 76, 28, 50, 46, 24, 28);
        p.Line(24, 28, 76, 28, 2, Mid);
        p.Line(42, 18, 38, 28, 1.6f, Mid);
        p.Line(58, 18, 62, 28, 1.6f, Mid);
        p.Line(38, 28, 50, 46, 1.6f, Mid);
        p.Line(62, 28, 50, 46, 1.6f, Mid);
        Sparkle(p, 14, 12, 6);
        Sparkle(p, 86, 14, 5);
    }

    public static void Crown(IRenderer g, RectF r, Color c)
    {
        var p = Square(g, r, c);
        p.Poly(Full, 16, 70, 10, 28, 32, 50, 50, 18, 68, 50, 90, 28, 84, 70);
        foreach (var (x, y) in new[] { (10f, 26f), (50f, 16f), (90f, 26f) }) p.Circle(x, y, 5.5f);
        p.Rect(14, 66, 72, 18, Full, 3);
        p.Rect(14, 66, 72, 4, Soft);
        p.Circle(50, 76, 4.5f, Dark);
        p.Circle(30, 76, 3.5f, Mid);
        p.Circle(70, 76, 3.5f, Mid);
    }

    public static void Painting(IRenderer g, RectF r, Color c)
    {
        var p = Square(g, r, c);
        p.Line(26, 96, 44, 6, 4, Mid);
        p.Line(74, 96, 56, 6, 4, Mid);
        p.Line(50, 8, 50, 92, 4, Mid);
        p.Rect(14, 14, 72, 54, Full, 2);
        p.Rect(19, 19, 62, 44, Dark);
        p.Circle(66, 30, 6, Soft);
        p.Tri(20, 62, 42, 32, 62, 62, Mid);
        p.Tri(46, 62, 62, 42, 80, 62, Soft);
        p.Rect(10, 68, 80, 6, Full, 2);
    }

    public static void GoldBars(IRenderer g, RectF r, Color c)
    {
        var p = Square(g, r, c);
        foreach (var (x, y) in new[] { (6f, 70f), (52f, 70f), (29f, 46f) })
        {
            p.Poly(Full, x + 6, y, x + 36, y, x + 42, y + 20, x, y + 20);
            p.Poly(Soft, x + 6, y, x + 36, y, x + 33, y + 6, x + 9, y + 6);
            p.Rect(x + 14, y + 10, 14, 5, Mid, 1);
        }
        Sparkle(p, 82, 30, 8);
        Sparkle(p, 18, 34, 5);
    }

    public static void Diamond(IRenderer g, RectF r, Color c)
    {
        var p = Square(g, r, c);
        p.Poly(Full, 28, 20, 72, 20, 92, 40, 50, 92, 8, 40);
        p.Poly(Soft, 28, 20, 72, 20, 64, 40, 36, 40);
        p.Line(8, 40, 92, 40, 2, Mid);
        p.Line(36, 40, 50, 92, 1.6f, Mid);
        p.Line(64, 40, 50, 92, 1.6f, Mid);
        p.Line(28, 20, 20, 40, 1.6f, Mid);
        p.Line(72, 20, 80, 40, 1.6f, Mid);
        Sparkle(p, 88, 12, 7);
        Sparkle(p, 12, 80, 5);
    }

    public static void JewelledEgg(IRenderer g, RectF r, Color c)
    {
        var p = Square(g, r, c);
        p.Poly(Full, 38, 80, 62, 80, 70, 96, 30, 96);
        p.Rect(42, 74, 16, 8, Full, 2);
        p.Ellipse(50, 42, 27, 34);
        p.Rect(24, 38, 52, 6, Mid);
        p.Rect(47, 8, 6, 68, Mid);
        foreach (var (x, y) in new[] { (36f, 26f), (64f, 26f), (36f, 56f), (64f, 56f) }) p.Regular(x, y, 5, 4, Dark);
        p.Circle(50, 41, 5, Soft);
        p.Circle(50, 7, 4);
    }

    /// <summary>A four-pointed glint.</summary>
    private static void Sparkle(Pen p, float x, float y, float size)
    {
        p.Poly(Soft, x, y - size, x + size * 0.25f, y, x, y + size, x - size * 0.25f, y);
        p.Poly(Soft, x - size, y, x, y - size * 0.25f, x + size, y, x, y + size * 0.25f);
    }
}
