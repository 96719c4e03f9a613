using TopRung.Engine.Backends;
using TopRung.Engine.Core;
using static TopRung.Scene.ShopPictures.Pen;

namespace TopRung.Scene.ShopPictures;

/// <summary>The items tab's first goods: things of every day.</summary>
internal static class EverydayItemPictures
{
    public static readonly IReadOnlyList<(string name, Action<IRenderer, RectF, Color> paint)> All =
    [
        ("pen", FountainPen), ("mug", Mug), ("book", Book), ("cap", Cap), ("sunglasses", Sunglasses),
        ("umbrella", Umbrella), ("sneaker", Sneaker), ("teddy", Teddy), ("headphones", Headphones), ("skateboard", Skateboard),
    ];

    public static void FountainPen(IRenderer g, RectF r, Color c)
    {
        var p = Square(g, r, c);
        p.Poly(Soft, 38, 74, 26, 62, 10, 90);
        p.Line(32, 68, 16, 84, 2, Dark);
        p.Rod(34, 66, 82, 18, 17);
        p.Line(54, 34, 66, 46, 5, Mid);
        p.Rod(56, 30, 74, 12, 5, Mid);
    }

    public static void Mug(IRenderer g, RectF r, Color c)
    {
        var p = Square(g, r, c);
        p.Ring(70, 58, 13, 7);
        p.Rect(18, 32, 50, 56, Full, 8);
        p.Rect(22, 34, 42, 7, Mid, 3);
        p.Rect(18, 64, 50, 7, Mid);
        p.Rod(32, 24, 36, 16, 4, Soft);
        p.Rod(36, 16, 32, 8, 4, Soft);
        p.Rod(48, 24, 52, 16, 4, Soft);
        p.Rod(52, 16, 48, 8, 4, Soft);
    }

    public static void Book(IRenderer g, RectF r, Color c)
    {
        var p = Square(g, r, c);
        p.Poly(Mid, 4, 30, 48, 36, 52, 36, 96, 30, 96, 84, 52, 92, 48, 92, 4, 84);
        p.Poly(Full, 8, 22, 47, 30, 47, 86, 8, 78);
        p.Poly(Full, 53, 30, 92, 22, 92, 78, 53, 86);
        for (var i = 0; i < 5; i++)
        {
            p.Line(14, 34 + i * 9, 41, 39 + i * 9, 2, Mid);
            p.Line(59, 39 + i * 9, 86, 34 + i * 9, 2, Mid);
        }
        p.Poly(Dark, 68, 26, 76, 24, 76, 44, 72, 40, 68, 45);
    }

    public static void Cap(IRenderer g, RectF r, Color c)
    {
        var p = Square(g, r, c);
        p.Poly(Full, 56, 60, 96, 68, 94, 76, 54, 70);
        p.Arc(40, 68, 0, 32, 270, 450);
        p.Rect(8, 62, 64, 6, Mid);
        p.Arc(40, 68, 15, 17, 280, 440, Mid);
        p.Line(40, 36, 40, 62, 2, Mid);
        p.Circle(40, 35, 5, Soft);
    }

    public static void Sunglasses(IRenderer g, RectF r, Color c)
    {
        var p = Square(g, r, c);
        p.Line(10, 40, 3, 33, 5);
        p.Line(90, 40, 97, 33, 5);
        p.Rod(36, 40, 64, 40, 6);
        p.Rect(6, 36, 38, 30, Full, 12);
        p.Rect(56, 36, 38, 30, Full, 12);
        p.Rect(10, 40, 30, 22, Dark, 9);
        p.Rect(60, 40, 30, 22, Dark, 9);
        p.Rod(16, 46, 22, 54, 3, Mid);
        p.Rod(66, 46, 72, 54, 3, Mid);
    }

    public static void Umbrella(IRenderer g, RectF r, Color c)
    {
        var p = Square(g, r, c);
        p.Rod(50, 6, 50, 14, 4);
        p.Arc(50, 54, 0, 42, 270, 450);
        for (var i = 0; i < 4; i++) p.Arc(18.5f + i * 21, 53, 0, 10.5f, 90, 270);
        p.Line(50, 14, 28, 54, 2, Mid);
        p.Line(50, 14, 72, 54, 2, Mid);
        p.Line(50, 54, 50, 84, 5);
        p.Arc(42, 84, 4, 9, 90, 270);
    }

    public static void Sneaker(IRenderer g, RectF r, Color c)
    {
        var p = Square(g, r, c);
        p.Poly(Full, 8, 70, 10, 44, 28, 36, 44, 48, 68, 52, 86, 58, 94, 70);
        p.Poly(Full, 28, 36, 36, 22, 46, 26, 44, 48);
        p.Rect(6, 68, 90, 12, Mid, 6);
        p.Rect(6, 68, 90, 4, Soft);
        for (var i = 0; i < 3; i++) p.Line(40 + i * 7, 42 + i * 3, 46 + i * 7, 52 + i * 2, 2.5f, Dark);
        p.Rect(76, 58, 18, 10, Soft, 5);
        p.Circle(18, 52, 4, Mid);
    }

    public static void Teddy(IRenderer g, RectF r, Color c)
    {
        var p = Square(g, r, c);
        foreach (var x in new[] { 30f, 70f })
        {
            p.Circle(x, 16, 10);
            p.Circle(x, 16, 5, Mid);
        }
        p.Circle(26, 62, 10);
        p.Circle(74, 62, 10);
        p.Circle(34, 88, 10);
        p.Circle(66, 88, 10);
        p.Circle(50, 70, 22);
        p.Circle(50, 74, 12, Soft);
        p.Circle(50, 32, 20);
        p.Circle(50, 40, 8, Soft);
        p.Circle(50, 37, 3, Dark);
        p.Circle(42, 28, 2.5f, Dark);
        p.Circle(58, 28, 2.5f, Dark);
    }

    public static void Headphones(IRenderer g, RectF r, Color c)
    {
        var p = Square(g, r, c);
        p.Arc(50, 56, 32, 40, 270, 450);
        p.Rect(44, 14, 12, 6, Mid, 2);
        p.Rect(6, 50, 22, 38, Full, 9);
        p.Rect(72, 50, 22, 38, Full, 9);
        p.Rect(24, 56, 9, 26, Mid, 4);
        p.Rect(67, 56, 9, 26, Mid, 4);
        p.Circle(17, 69, 5, Mid);
        p.Circle(83, 69, 5, Mid);
    }

    public static void Skateboard(IRenderer g, RectF r, Color c)
    {
        var p = Square(g, r, c);
        p.Rod(14, 50, 86, 50, 9);
        p.Rod(14, 50, 5, 41, 9);
        p.Rod(86, 50, 95, 41, 9);
        p.Rect(22, 54, 16, 6, Mid, 2);
        p.Rect(62, 54, 16, 6, Mid, 2);
        foreach (var x in new[] { 24f, 36f, 64f, 76f }) p.Circle(x, 66, 6.5f, Soft);
        p.Line(20, 48, 80, 48, 2, Mid);
    }
}
