using TopRung.Engine.Backends;
using TopRung.Engine.Core;
using static TopRung.Scene.ShopPictures.Pen;

namespace TopRung.Scene.ShopPictures;

/// <summary>The items tab's second group: sport, games and gadgets.</summary>
internal static class HobbyItemPictures
{
    public static readonly IReadOnlyList<(string name, Action<IRenderer, RectF, Color> paint)> All =
    [
        ("football", Football), ("racket", Racket), ("backpack", Backpack), ("watch", Watch), ("smartphone", Smartphone),
        ("gamepad", Gamepad), ("guitar", Guitar), ("camera", Camera), ("bicycle", Bicycle), ("drone", Drone),
    ];

    /// <summary>A ball in flight: the lines behind it keep it a ball, not a disc, in one flat colour.</summary>
    public static void Football(IRenderer g, RectF r, Color c)
    {
        var p = Square(g, r, c);
        p.Rod(4, 40, 22, 40, 4, Mid);
        p.Rod(2, 54, 18, 54, 4, Mid);
        p.Rod(8, 68, 24, 68, 4, Mid);
        p.Circle(58, 54, 36);
        p.Regular(58, 54, 11, 5, Dark);
        for (var k = 0; k < 5; k++)
        {
            var (s, co) = MathF.SinCos(k * 72 * MathF.PI / 180);
            var (s2, co2) = MathF.SinCos((k * 72 + 36) * MathF.PI / 180);
            p.Line(58 + 11 * s, 54 - 11 * co, 58 + 20 * s, 54 - 20 * co, 2, Dark);
            p.Regular(58 + 27 * s2, 54 - 27 * co2, 8, 5, Dark, k * 72 + 36);
        }
        p.Ring(58, 54, 35, 2, Mid);
    }

    public static void Racket(IRenderer g, RectF r, Color c)
    {
        var p = Square(g, r, c);
        for (var i = -3; i <= 3; i++)
        {
            var half = MathF.Sqrt(24 * 24 - i * 6 * (i * 6));
            p.Line(46 + i * 6, 34 - half, 46 + i * 6, 34 + half, 1.5f, Mid);
            p.Line(46 - half, 34 + i * 6, 46 + half, 34 + i * 6, 1.5f, Mid);
        }
        p.Ring(46, 34, 26, 6);
        p.Poly(Full, 37, 58, 55, 58, 50, 72, 42, 72);
        p.Rod(46, 72, 46, 94, 10);
        p.Line(46, 80, 46, 92, 3, Mid);
        p.Circle(82, 84, 9, Soft);
        p.Arc(76, 78, 8, 10, 80, 190, Mid);
    }

    public static void Backpack(IRenderer g, RectF r, Color c)
    {
        var p = Square(g, r, c);
        p.Ring(50, 20, 9, 5);
        p.Rect(12, 48, 14, 32, Soft, 5);
        p.Rect(74, 48, 14, 32, Soft, 5);
        p.Rect(22, 20, 56, 72, Full, 18);
        p.Arc(50, 44, 20, 23, 280, 440, Mid);
        p.Rect(30, 58, 40, 26, Mid, 8);
        p.Rect(30, 58, 40, 7, Dark, 3);
        p.Rect(46, 62, 8, 6, Soft, 2);
    }

    public static void Watch(IRenderer g, RectF r, Color c)
    {
        var p = Square(g, r, c);
        p.Rect(37, 2, 26, 96, Mid, 8);
        for (var i = 0; i < 3; i++) p.Circle(50, 80 + i * 6, 1.6f, Dark);
        p.Rect(72, 45, 8, 10, Full, 2);
        p.Circle(50, 50, 26);
        p.Circle(50, 50, 20, Soft);
        for (var k = 0; k < 12; k++)
        {
            var (s, co) = MathF.SinCos(k * 30 * MathF.PI / 180);
            p.Circle(50 + 16 * s, 50 - 16 * co, k % 3 == 0 ? 2 : 1, Dark);
        }
        p.Rod(50, 50, 50, 37, 3, Dark);
        p.Rod(50, 50, 59, 55, 3, Dark);
    }

    /// <summary>A phone that rings: the waves beside it set it apart from any other slab.</summary>
    public static void Smartphone(IRenderer g, RectF r, Color c)
    {
        var p = Square(g, r, c);
        p.Rect(17, 32, 4, 14, Full, 1);
        p.Rect(63, 36, 4, 10, Full, 1);
        p.Rect(20, 16, 44, 82, Full, 9);
        p.Rect(24, 24, 36, 64, Dark, 4);
        p.Circle(42, 20, 1.8f, Dark);
        for (var i = 0; i < 9; i++) p.Rect(28 + i % 3 * 10.5f, 30 + i / 3 * 12, 7, 7, Mid, 2);
        p.Rect(36, 92, 12, 2, Mid, 1);
        for (var i = 0; i < 3; i++) p.Arc(68, 24, 6 + i * 7, 10 + i * 7, 20, 80);
    }

    public static void Gamepad(IRenderer g, RectF r, Color c)
    {
        var p = Square(g, r, c);
        p.Circle(26, 64, 16);
        p.Circle(74, 64, 16);
        p.Rect(10, 32, 80, 34, Full, 17);
        p.Rect(18, 45, 18, 6, Dark, 1);
        p.Rect(24, 39, 6, 18, Dark, 1);
        foreach (var (x, y) in new[] { (72f, 40f), (80f, 48f), (72f, 56f), (64f, 48f) }) p.Circle(x, y, 4, Dark);
        p.Circle(40, 62, 6, Mid);
        p.Circle(60, 62, 6, Mid);
        p.Rect(45, 40, 10, 4, Mid, 2);
    }

    public static void Guitar(IRenderer g, RectF r, Color c)
    {
        var p = Square(g, r, c);
        p.Rod(52, 50, 82, 14, 8);
        p.Poly(Full, 78, 14, 88, 2, 97, 9, 86, 20);
        foreach (var (x, y) in new[] { (84f, 5f), (92f, 13f) }) p.Circle(x, y, 2, Mid);
        p.Circle(34, 72, 24);
        p.Circle(52, 52, 17);
        p.Circle(44, 62, 7, Dark);
        p.Rod(25, 72, 35, 82, 5, Dark);
        p.Line(30, 77, 80, 17, 1, Mid);
        p.Line(33, 79, 82, 19, 1, Mid);
    }

    public static void Camera(IRenderer g, RectF r, Color c)
    {
        var p = Square(g, r, c);
        p.Rect(16, 22, 16, 10, Full, 3);
        p.Rect(36, 16, 30, 18, Full, 5);
        p.Rect(6, 28, 88, 48, Full, 8);
        p.Circle(52, 56, 26);
        p.Circle(52, 56, 19, Dark);
        p.Circle(52, 56, 12, Mid);
        p.Circle(52, 56, 5, Dark);
        p.Circle(46, 50, 3, Soft);
        p.Rect(74, 34, 14, 8, Mid, 2);
        p.Rect(10, 44, 12, 24, Soft, 3);
    }

    public static void Bicycle(IRenderer g, RectF r, Color c)
    {
        var p = Square(g, r, c);
        foreach (var x in new[] { 22f, 78f })
        {
            p.Ring(x, 66, 18, 4.5f);
            p.Line(x - 12, 66, x + 12, 66, 1.2f, Mid);
            p.Line(x, 54, x, 78, 1.2f, Mid);
            p.Circle(x, 66, 3);
        }
        p.Line(22, 66, 46, 68, 4);
        p.Line(46, 68, 38, 40, 4);
        p.Line(38, 40, 22, 66, 4);
        p.Line(38, 40, 68, 40, 4);
        p.Line(68, 40, 46, 68, 4);
        p.Line(66, 34, 78, 66, 4);
        p.Rect(30, 31, 16, 6, Full, 3);
        p.Line(38, 40, 37, 34, 3);
        p.Rod(66, 34, 63, 26, 4);
        p.Rod(63, 26, 73, 26, 4);
        p.Circle(46, 68, 5);
        p.Rod(46, 68, 50, 78, 3, Mid);
    }

    public static void Drone(IRenderer g, RectF r, Color c)
    {
        var p = Square(g, r, c);
        foreach (var (x, y) in new[] { (20f, 28f), (80f, 28f), (20f, 72f), (80f, 72f) })
        {
            p.Rod(50, 50, x, y, 6);
            p.Ring(x, y, 15, 2.5f, Mid);
            p.Rod(x - 13, y - 3, x + 13, y + 3, 4);
            p.Circle(x, y, 4.5f);
        }
        p.Rect(34, 38, 32, 24, Full, 9);
        p.Circle(50, 50, 6, Dark);
        p.Circle(50, 50, 2.5f, Mid);
    }
}
