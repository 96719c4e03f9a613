using TopRung.Engine.Backends;
using TopRung.Engine.Core;
using static TopRung.Scene.ShopPictures.Pen;

namespace TopRung.Scene.ShopPictures;

/// <summary>The cars tab's first goods: two wheels, four small ones, and the first small cars; all seen from the side, facing right.</summary>
internal static class SmallVehiclePictures
{
    public static readonly IReadOnlyList<(string name, Action<IRenderer, RectF, Color> paint)> All =
    [
        ("kick_scooter", KickScooter), ("moped", Moped), ("golf_cart", GolfCart), ("motorbike", Motorbike),
        ("quad_bike", QuadBike), ("bubble_car", BubbleCar), ("hatchback", Hatchback), ("retro_car", RetroCar),
    ];

    public static void KickScooter(IRenderer g, RectF r, Color c)
    {
        var p = Wide(g, r, c);
        p.Line(72, 47, 66, 8, 4);
        p.Rod(60, 8, 74, 8, 4);
        p.Rod(22, 46, 72, 46, 6);
        p.Arc(24, 50, 7, 9.5f, 270, 400, Mid);
        p.Wheel(24, 50, 6);
        p.Wheel(74, 50, 6);
    }

    public static void Moped(IRenderer g, RectF r, Color c)
    {
        var p = Wide(g, r, c);
        p.Ellipse(34, 38, 20, 10);
        p.Rect(40, 41, 26, 6, Full, 3);
        p.Poly(Full, 62, 46, 66, 16, 74, 16, 74, 46);
        p.Rect(22, 23, 24, 6, Mid, 3);
        p.Rod(64, 12, 78, 10, 4);
        p.Circle(75, 18, 3, Soft);
        p.Arc(74, 50, 8, 11, 270, 420);
        p.Wheel(30, 50, 7);
        p.Wheel(74, 50, 7);
    }

    public static void GolfCart(IRenderer g, RectF r, Color c)
    {
        var p = Wide(g, r, c);
        p.Rect(16, 4, 64, 5, Full, 2);
        p.Line(22, 8, 22, 32, 3);
        p.Line(74, 8, 78, 34, 3);
        p.Rect(4, 16, 11, 22, Soft, 3);
        p.Rod(7, 16, 6, 8, 2, Soft);
        p.Rod(12, 16, 14, 8, 2, Soft);
        p.Poly(Full, 12, 46, 12, 32, 62, 30, 90, 36, 92, 46);
        p.Rect(24, 20, 16, 13, Mid, 3);
        p.Line(58, 31, 62, 20, 2.5f);
        p.Rod(57, 20, 66, 20, 3);
        p.Wheel(28, 48, 7);
        p.Wheel(76, 48, 7);
    }

    public static void Motorbike(IRenderer g, RectF r, Color c)
    {
        var p = Wide(g, r, c);
        p.Line(24, 46, 46, 40, 4, Mid);
        p.Line(78, 46, 66, 16, 4);
        p.Rod(62, 12, 72, 14, 3);
        p.Poly(Full, 16, 26, 30, 22, 44, 26, 38, 32);
        p.Rect(26, 22, 20, 5, Mid, 2);
        p.Poly(Full, 42, 22, 62, 20, 66, 28, 46, 34);
        p.Rect(42, 32, 18, 12, Mid, 3);
        p.Line(30, 42, 52, 44, 3, Soft);
        p.Circle(70, 22, 4, Soft);
        p.Wheel(24, 46, 11);
        p.Wheel(78, 46, 11);
    }

    public static void QuadBike(IRenderer g, RectF r, Color c)
    {
        var p = Wide(g, r, c);
        p.Line(66, 22, 68, 8, 3);
        p.Rod(62, 8, 74, 8, 3);
        p.Rect(36, 16, 28, 8, Mid, 3);
        p.Poly(Full, 8, 32, 28, 22, 72, 22, 94, 32, 90, 40, 10, 40);
        p.Rect(8, 24, 20, 3, Soft);
        p.Circle(91, 31, 3, Soft);
        p.Wheel(22, 46, 12);
        p.Wheel(78, 46, 12);
        foreach (var x in new[] { 22f, 78f })
            for (var k = 0; k < 8; k++) p.Regular(x + 11 * MathF.Sin(k * MathF.PI / 4), 46 - 11 * MathF.Cos(k * MathF.PI / 4), 2.2f, 4, Mid, k * 45);
    }

    public static void BubbleCar(IRenderer g, RectF r, Color c)
    {
        var p = Wide(g, r, c);
        p.Ellipse(50, 33, 36, 19);
        p.Ellipse(50, 26, 25, 11, Dark);
        p.Line(50, 15, 50, 37, 2.5f);
        p.Rect(12, 41, 76, 4, Mid, 2);
        p.Circle(83, 34, 3, Soft);
        p.Wheel(28, 48, 6);
        p.Wheel(72, 48, 6);
    }

    /// <summary>A short, tall car whose back drops steeply: shorter than the estate, rounder than the sedan.</summary>
    public static void Hatchback(IRenderer g, RectF r, Color c)
    {
        var p = Wide(g, r, c);
        p.Poly(Full, 14, 46, 13, 26, 20, 13, 56, 12, 70, 26, 88, 30, 90, 46);
        p.Poly(Dark, 21, 16, 54, 16, 64, 26, 17, 26);
        p.Rect(38, 16, 3, 10, Full);
        p.Rect(85, 32, 5, 3, Soft, 1);
        p.Rect(13, 29, 3, 5, Mid, 1);
        p.Line(42, 28, 42, 42, 1.5f, Mid);
        p.Wheel(27, 46, 8);
        p.Wheel(75, 46, 8);
    }

    public static void RetroCar(IRenderer g, RectF r, Color c)
    {
        var p = Wide(g, r, c);
        p.Arc(50, 42, 0, 32, 270, 450);
        p.Arc(50, 40, 0, 25, 282, 438, Dark);
        p.Rect(16, 28, 68, 14, Full);
        p.Line(48, 14, 48, 28, 3);
        p.Arc(24, 44, 0, 12, 270, 450);
        p.Arc(76, 44, 0, 12, 270, 450);
        p.Rect(14, 38, 72, 8, Full, 4);
        p.Circle(84, 36, 3.5f, Soft);
        p.Rect(18, 43, 64, 2, Mid);
        p.Line(48, 30, 48, 40, 1.5f, Mid);
        p.Wheel(25, 48, 8);
        p.Wheel(75, 48, 8);
    }
}
