using TopRung.Engine.Backends;
using TopRung.Engine.Core;
using static TopRung.Scene.ShopPictures.Pen;

namespace TopRung.Scene.ShopPictures;

/// <summary>The cars tab's middle: family cars, working cars and the first open one; each told apart by its outline.</summary>
internal static class FamilyCarPictures
{
    public static readonly IReadOnlyList<(string name, Action<IRenderer, RectF, Color> paint)> All =
    [
        ("sedan", Sedan), ("estate", Estate), ("pickup", Pickup), ("minivan", Minivan),
        ("camper_van", CamperVan), ("off_roader", OffRoader), ("suv", Suv), ("convertible", Convertible),
    ];

    public static void Sedan(IRenderer g, RectF r, Color c)
    {
        var p = Wide(g, r, c);
        p.Poly(Full, 4, 46, 4, 29, 24, 27, 34, 15, 64, 15, 76, 27, 96, 30, 96, 46);
        p.Poly(Dark, 35, 18, 63, 18, 71, 27, 27, 27);
        p.Rect(48, 18, 3, 9, Full);
        p.Rect(91, 32, 5, 3, Soft, 1);
        p.Rect(4, 31, 4, 4, Mid, 1);
        p.Wheel(22, 46, 8);
        p.Wheel(78, 46, 8);
    }

    public static void Estate(IRenderer g, RectF r, Color c)
    {
        var p = Wide(g, r, c);
        p.Poly(Full, 4, 46, 4, 17, 8, 14, 64, 14, 78, 28, 96, 31, 96, 46);
        p.Poly(Dark, 8, 18, 62, 18, 72, 28, 8, 28);
        p.Rect(28, 18, 3, 10, Full);
        p.Rect(48, 18, 3, 10, Full);
        p.Line(12, 11, 58, 11, 2, Mid);
        p.Rect(91, 33, 5, 3, Soft, 1);
        p.Wheel(20, 46, 8);
        p.Wheel(78, 46, 8);
    }

    public static void Pickup(IRenderer g, RectF r, Color c)
    {
        var p = Wide(g, r, c);
        p.Rect(4, 27, 44, 17, Full, 2);
        p.Rect(6, 27, 40, 3, Mid);
        p.Poly(Full, 44, 44, 46, 12, 70, 12, 80, 26, 96, 29, 96, 44);
        p.Poly(Dark, 50, 15, 68, 15, 75, 26, 49, 26);
        p.Rect(92, 31, 4, 4, Soft, 1);
        p.Rect(2, 40, 94, 4, Mid, 2);
        p.Wheel(22, 45, 9);
        p.Wheel(80, 45, 9);
    }

    public static void Minivan(IRenderer g, RectF r, Color c)
    {
        var p = Wide(g, r, c);
        p.Poly(Full, 4, 46, 4, 12, 10, 7, 64, 7, 88, 27, 96, 31, 96, 46);
        p.Rect(8, 12, 16, 14, Dark, 2);
        p.Rect(27, 12, 17, 14, Dark, 2);
        p.Rect(47, 12, 16, 14, Dark, 2);
        p.Poly(Dark, 66, 12, 82, 27, 66, 27);
        p.Line(46, 28, 46, 42, 1.5f, Mid);
        p.Rect(91, 33, 5, 3, Soft, 1);
        p.Wheel(20, 46, 8);
        p.Wheel(80, 46, 8);
    }

    public static void CamperVan(IRenderer g, RectF r, Color c)
    {
        var p = Wide(g, r, c);
        p.Poly(Soft, 18, 11, 78, 11, 72, 1, 24, 3);
        p.Rect(4, 9, 90, 36, Full, 9);
        p.Rect(4, 30, 90, 3, Mid);
        foreach (var x in new[] { 10f, 28f, 46f }) p.Rect(x, 15, 15, 11, Dark, 3);
        p.Rect(68, 15, 22, 11, Dark, 4);
        p.Circle(91, 36, 3, Soft);
        p.Wheel(22, 46, 8);
        p.Wheel(78, 46, 8);
    }

    public static void OffRoader(IRenderer g, RectF r, Color c)
    {
        var p = Wide(g, r, c);
        p.Wheel(8, 30, 8);
        p.Line(28, 22, 30, 5, 3);
        p.Line(30, 5, 56, 5, 3);
        p.Line(56, 5, 60, 22, 3);
        p.Line(68, 22, 64, 8, 3, Soft);
        p.Rect(10, 22, 78, 20, Full, 3);
        p.Rect(84, 36, 12, 5, Mid, 2);
        p.Circle(85, 27, 3, Soft);
        p.Line(46, 24, 46, 38, 1.5f, Mid);
        p.Arc(26, 44, 10, 14, 270, 450, Mid);
        p.Arc(74, 44, 10, 14, 270, 450, Mid);
        p.Wheel(26, 46, 10);
        p.Wheel(74, 46, 10);
    }

    /// <summary>Tall and lifted: light shows under the body between the big wheels, a roof box rides on the rails.</summary>
    public static void Suv(IRenderer g, RectF r, Color c)
    {
        var p = Wide(g, r, c);
        p.Rect(16, 1, 36, 6, Mid, 3);
        p.Line(10, 7, 58, 7, 2, Mid);
        p.Poly(Full, 4, 38, 4, 16, 10, 9, 60, 8, 76, 19, 96, 23, 97, 38);
        p.Poly(Dark, 10, 13, 58, 12, 69, 20, 10, 21);
        p.Rect(35, 12, 3, 9, Full);
        p.Line(8, 28, 92, 28, 1.5f, Soft);
        p.Rect(92, 25, 5, 3, Soft, 1);
        p.Rect(30, 37, 36, 3, Mid, 1);
        p.Rect(2, 35, 8, 4, Mid, 1);
        p.Rect(90, 35, 8, 4, Mid, 1);
        p.Arc(22, 45, 11, 14, 270, 450, Mid);
        p.Arc(78, 45, 11, 14, 270, 450, Mid);
        p.Wheel(22, 46, 10);
        p.Wheel(78, 46, 10);
    }

    public static void Convertible(IRenderer g, RectF r, Color c)
    {
        var p = Wide(g, r, c);
        p.Circle(38, 18, 5);
        p.Circle(56, 18, 5);
        p.Line(70, 30, 62, 15, 2.5f, Soft);
        p.Rect(8, 24, 16, 7, Mid, 3);
        p.Poly(Full, 4, 46, 4, 31, 28, 29, 72, 29, 96, 33, 96, 46);
        p.Rect(30, 22, 9, 8, Mid, 3);
        p.Rect(48, 22, 9, 8, Mid, 3);
        p.Line(8, 38, 92, 38, 1.5f, Soft);
        p.Rect(91, 34, 5, 3, Soft, 1);
        p.Wheel(22, 46, 8);
        p.Wheel(78, 46, 8);
    }
}
