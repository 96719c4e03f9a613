using TopRung.Engine.Backends;
using TopRung.Engine.Core;
using static TopRung.Scene.ShopPictures.Pen;

namespace TopRung.Scene.ShopPictures;

/// <summary>The cars tab's dearest goods: fast, old, long and large cars.</summary>
internal static class GrandCarPictures
{
    public static readonly IReadOnlyList<(string name, Action<IRenderer, RectF, Color> paint)> All =
    [
        ("muscle_car", MuscleCar), ("vintage_car", VintageCar), ("sports_car", SportsCar), ("limousine", Limousine),
        ("motorhome", Motorhome), ("racing_car", RacingCar), ("supercar", Supercar), ("gullwing", Gullwing),
    ];

    /// <summary>Raked: the tail sits high over a fat rear tyre, the roof runs straight down to a spoiler, a scoop stands on the bonnet.</summary>
    public static void MuscleCar(IRenderer g, RectF r, Color c)
    {
        var p = Wide(g, r, c);
        p.Rect(1, 17, 13, 3, Full, 1);
        p.Line(6, 19, 7, 24, 2);
        p.Poly(Full, 3, 42, 3, 24, 14, 21, 40, 12, 56, 12, 72, 26, 97, 31, 97, 42);
        p.Poly(Full, 72, 27, 77, 19, 88, 20, 90, 29);
        p.Poly(Dark, 40, 15, 55, 15, 66, 25, 26, 23);
        p.Line(8, 31, 92, 36, 2.5f, Mid);
        p.Rod(32, 43, 58, 43, 3, Soft);
        p.Wheel(21, 44, 11);
        p.Wheel(80, 46, 8);
    }

    /// <summary>A saloon of the thirties: upright cabin, long bonnet, running board between swept wings, spare wheel behind.</summary>
    public static void VintageCar(IRenderer g, RectF r, Color c)
    {
        var p = Wide(g, r, c);
        p.Wheel(7, 32, 7);
        p.Rect(12, 12, 42, 24, Full, 5);
        p.Rect(16, 16, 16, 10, Dark, 2);
        p.Rect(35, 16, 15, 10, Dark, 2);
        p.Rect(50, 23, 38, 13, Full, 3);
        p.Rect(85, 21, 5, 15, Soft, 2);
        p.Line(58, 26, 82, 26, 1.2f, Mid);
        p.Arc(24, 46, 0, 13, 270, 450);
        p.Poly(Full, 62, 46, 68, 35, 82, 33, 92, 40, 96, 46);
        p.Rect(20, 42, 56, 3, Full);
        p.Circle(90, 31, 3.5f, Soft);
        foreach (var x in new[] { 24f, 80f })
        {
            p.Circle(x, 48, 9, Mid);
            for (var k = 0; k < 4; k++)
            {
                var (s, co) = MathF.SinCos(k * MathF.PI / 4);
                p.Line(x - 7 * s, 48 - 7 * co, x + 7 * s, 48 + 7 * co, 1.2f, Soft);
            }
            p.Circle(x, 48, 2.5f, Soft);
        }
    }

    /// <summary>A grand tourer: a long bonnet and a small cabin set far back over the rear wheels.</summary>
    public static void SportsCar(IRenderer g, RectF r, Color c)
    {
        var p = Wide(g, r, c);
        p.Poly(Full, 4, 46, 4, 31, 12, 26, 24, 19, 38, 18, 50, 28, 96, 34, 96, 46);
        p.Ellipse(22, 33, 17, 8);
        p.Poly(Dark, 26, 21, 38, 21, 45, 28, 18, 28);
        p.Poly(Dark, 58, 35, 70, 35, 66, 39, 56, 39);
        p.Line(54, 30, 90, 35, 1.5f, Soft);
        p.Rect(90, 36, 6, 3, Soft, 1);
        p.Wheel(22, 46, 8);
        p.Wheel(80, 46, 8);
    }

    public static void Limousine(IRenderer g, RectF r, Color c)
    {
        var p = Wide(g, r, c);
        p.Poly(Full, 1, 45, 1, 30, 12, 28, 18, 18, 80, 18, 86, 28, 99, 31, 99, 45);
        p.Rect(20, 21, 14, 7, Dark, 2);
        p.Rect(37, 21, 14, 7, Dark, 2);
        p.Rect(54, 21, 13, 7, Dark, 2);
        p.Poly(Dark, 70, 21, 79, 21, 83, 28, 70, 28);
        p.Line(4, 34, 96, 34, 1.5f, Soft);
        p.Rect(95, 32, 4, 3, Soft, 1);
        p.Wheel(15, 46, 7);
        p.Wheel(85, 46, 7);
    }

    public static void Motorhome(IRenderer g, RectF r, Color c)
    {
        var p = Wide(g, r, c);
        p.Rect(68, 3, 24, 15, Full, 5);
        p.Rect(2, 6, 80, 38, Full, 4);
        p.Poly(Full, 78, 18, 90, 20, 97, 32, 97, 44, 78, 44);
        p.Poly(Dark, 82, 22, 89, 23, 94, 32, 82, 32);
        p.Rect(8, 14, 16, 10, Dark, 2);
        p.Rect(44, 14, 26, 9, Dark, 2);
        p.Rect(28, 14, 11, 26, Mid, 2);
        p.Line(2, 30, 28, 30, 3, Mid);
        p.Line(39, 30, 97, 30, 3, Mid);
        p.Wheel(20, 46, 8);
        p.Wheel(76, 46, 8);
    }

    public static void RacingCar(IRenderer g, RectF r, Color c)
    {
        var p = Wide(g, r, c);
        p.Rect(1, 16, 18, 5, Full, 1);
        p.Line(10, 20, 12, 34, 3);
        p.Poly(Full, 10, 42, 14, 34, 34, 30, 58, 30, 66, 36, 96, 40, 96, 44, 10, 44);
        p.Poly(Full, 30, 30, 38, 20, 46, 20, 48, 30);
        p.Circle(54, 27, 5, Soft);
        p.Rect(86, 43, 13, 3, Full, 1);
        p.Line(34, 38, 58, 38, 2, Mid);
        p.Wheel(22, 42, 11);
        p.Wheel(78, 44, 9);
    }

    public static void Supercar(IRenderer g, RectF r, Color c)
    {
        var p = Wide(g, r, c);
        p.Rect(1, 20, 20, 3, Full, 1);
        p.Line(8, 22, 10, 32, 2);
        p.Line(16, 22, 18, 32, 2);
        p.Poly(Full, 4, 46, 4, 32, 30, 26, 44, 19, 58, 19, 98, 38, 98, 46);
        p.Poly(Dark, 46, 22, 57, 22, 70, 29, 40, 29);
        p.Poly(Dark, 30, 32, 44, 32, 40, 38, 28, 38);
        p.Line(56, 40, 92, 42, 1.5f, Soft);
        p.Wheel(22, 46, 8.5f);
        p.Wheel(80, 46, 8);
    }

    /// <summary>A car with its doors raised like wings: what tells the dearest car from the other fast ones.</summary>
    public static void Gullwing(IRenderer g, RectF r, Color c)
    {
        var p = Wide(g, r, c);
        p.Poly(Full, 50, 20, 62, 20, 80, 4, 66, 1);
        p.Poly(Dark, 58, 17, 64, 17, 76, 6, 68, 4);
        p.Poly(Full, 4, 46, 4, 34, 20, 28, 40, 20, 60, 20, 78, 30, 98, 36, 98, 46);
        p.Poly(Dark, 42, 23, 50, 23, 50, 30, 34, 30);
        p.Rect(50, 23, 13, 7, Mid);
        p.Line(8, 40, 94, 40, 1.5f, Soft);
        p.Rect(92, 37, 6, 3, Soft, 1);
        p.Wheel(22, 46, 8.5f);
        p.Wheel(80, 46, 8.5f);
    }
}
