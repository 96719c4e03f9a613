using TopRung.Engine.Backends;
using TopRung.Engine.Core;
using static TopRung.Scene.ShopPictures.Pen;

namespace TopRung.Scene.ShopPictures;

/// <summary>The items tab's third group: the home, music and the weekend.</summary>
internal static class LeisureItemPictures
{
    public static readonly IReadOnlyList<(string name, Action<IRenderer, RectF, Color> paint)> All =
    [
        ("telescope", Telescope), ("laptop", Laptop), ("television", Television), ("coffee_machine", CoffeeMachine), ("microphone", Microphone),
        ("perfume", Perfume), ("handbag", Handbag), ("surfboard", Surfboard), ("golf_bag", GolfBag), ("saxophone", Saxophone),
    ];

    public static void Telescope(IRenderer g, RectF r, Color c)
    {
        var p = Square(g, r, c);
        p.Line(48, 50, 26, 94, 4, Mid);
        p.Line(48, 50, 70, 94, 4, Mid);
        p.Line(48, 50, 48, 94, 4, Mid);
        p.Poly(Full, 10, 60, 16, 70, 86, 38, 78, 18);
        p.Poly(Soft, 74, 20, 84, 16, 92, 36, 82, 40);
        p.Rod(8, 66, 4, 69, 5);
        p.Rod(42, 36, 58, 28, 4, Mid);
        p.Circle(48, 50, 6, Mid);
    }

    public static void Laptop(IRenderer g, RectF r, Color c)
    {
        var p = Square(g, r, c);
        p.Rect(18, 16, 64, 46, Full, 4);
        p.Rect(23, 21, 54, 36, Dark, 2);
        p.Rect(28, 27, 24, 4, Mid, 2);
        p.Rect(28, 35, 36, 4, Mid, 2);
        p.Rect(28, 43, 18, 4, Mid, 2);
        p.Poly(Full, 14, 64, 86, 64, 96, 78, 4, 78);
        p.Rect(20, 66, 60, 4, Mid, 1);
        p.Rect(42, 72, 16, 3, Mid, 1);
    }

    public static void Television(IRenderer g, RectF r, Color c)
    {
        var p = Square(g, r, c);
        p.Rect(44, 70, 12, 12, Full);
        p.Rect(28, 80, 44, 6, Full, 3);
        p.Rect(4, 16, 92, 56, Full, 4);
        p.Rect(9, 21, 82, 46, Dark, 2);
        p.Tri(16, 64, 40, 34, 60, 64, Mid);
        p.Tri(46, 64, 66, 40, 86, 64, Mid);
        p.Circle(74, 32, 6, Soft);
    }

    public static void CoffeeMachine(IRenderer g, RectF r, Color c)
    {
        var p = Square(g, r, c);
        p.Rect(18, 6, 20, 86, Full, 4);
        p.Rect(18, 6, 64, 26, Full, 6);
        p.Rect(18, 82, 64, 10, Full, 3);
        p.Rect(46, 32, 24, 8, Mid, 2);
        p.Rect(54, 40, 8, 5, Mid);
        p.Rect(44, 78, 34, 4, Mid, 1);
        p.Rect(47, 56, 22, 22, Soft, 4);
        p.Ring(72, 66, 5, 3, Soft);
        p.Circle(64, 18, 5, Mid);
        p.Circle(76, 18, 3, Dark);
        p.Rod(84, 26, 90, 50, 3);
    }

    public static void Microphone(IRenderer g, RectF r, Color c)
    {
        var p = Square(g, r, c);
        p.Rect(30, 86, 40, 8, Full, 4);
        p.Rod(50, 58, 50, 88, 6);
        p.Arc(50, 40, 20, 25, 90, 270);
        p.Rect(45, 32, 10, 12, Full);
        p.Rect(34, 6, 32, 48, Full, 16);
        for (var i = 0; i < 5; i++) p.Line(38, 14 + i * 7, 62, 14 + i * 7, 1.6f, Dark);
        p.Rect(34, 46, 32, 4, Mid);
    }

    public static void Perfume(IRenderer g, RectF r, Color c)
    {
        var p = Square(g, r, c);
        p.Line(60, 26, 78, 26, 3, Mid);
        p.Circle(84, 28, 9);
        p.Rect(42, 32, 16, 14, Full);
        p.Rect(38, 16, 24, 18, Full, 3);
        p.Poly(Full, 28, 44, 72, 44, 82, 56, 82, 82, 72, 94, 28, 94, 18, 82, 18, 56);
        p.Poly(Mid, 24, 62, 76, 62, 76, 80, 68, 88, 32, 88, 24, 80);
        p.Rect(36, 66, 28, 12, Soft, 2);
    }

    public static void Handbag(IRenderer g, RectF r, Color c)
    {
        var p = Square(g, r, c);
        p.Arc(50, 44, 17, 23, 270, 450);
        p.Poly(Full, 18, 42, 82, 42, 92, 90, 8, 90);
        p.Poly(Mid, 18, 42, 82, 42, 80, 58, 20, 58);
        p.Rect(44, 54, 12, 10, Soft, 3);
        p.Rect(8, 84, 84, 6, Mid, 2);
    }

    /// <summary>A board over the waves it rides, so it is not read as a plain oval.</summary>
    public static void Surfboard(IRenderer g, RectF r, Color c)
    {
        var p = Square(g, r, c);
        for (var i = 0; i < 4; i++) p.Arc(14 + i * 24, 92, 6, 10, 270, 450, Mid);
        p.Ellipse(52, 44, 16, 40, Full, 28);
        p.Line(34, 78, 70, 10, 2, Mid);
        p.Line(48, 21.5f, 73, 35, 5, Mid);
        p.Line(44, 26, 71, 40.5f, 2.5f, Mid);
    }

    public static void GolfBag(IRenderer g, RectF r, Color c)
    {
        var p = Square(g, r, c);
        p.Rod(40, 30, 30, 8, 3);
        p.Rect(20, 2, 14, 7, Full, 3);
        p.Rod(50, 30, 52, 8, 3);
        p.Circle(54, 8, 6);
        p.Rod(60, 30, 70, 10, 3);
        p.Rect(66, 4, 14, 6, Full, 3);
        p.Arc(62, 58, 18, 22, 0, 180, Mid);
        p.Rect(32, 34, 32, 60, Full, 8);
        p.Rect(28, 28, 40, 12, Full, 4);
        p.Rect(28, 28, 40, 4, Soft, 2);
        p.Rect(36, 56, 16, 24, Mid, 5);
        p.Rect(32, 84, 32, 5, Mid);
    }

    public static void Saxophone(IRenderer g, RectF r, Color c)
    {
        var p = Square(g, r, c);
        p.Rod(60, 18, 60, 66, 11);
        p.Arc(46, 66, 8, 19, 90, 270);
        p.Poly(Full, 22, 68, 36, 68, 40, 44, 20, 44);
        p.Poly(Full, 10, 32, 48, 36, 42, 48, 18, 48);
        p.Poly(Dark, 16, 36, 42, 39, 40, 42, 18, 41);
        p.Rod(60, 18, 70, 8, 6);
        p.Rod(70, 8, 82, 10, 4, Mid);
        for (var i = 0; i < 5; i++) p.Circle(60, 28 + i * 8, 2.6f, Dark);
        p.Circle(29, 58, 2.6f, Dark);
    }
}
