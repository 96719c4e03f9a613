using TopRung.Engine.Backends;
using TopRung.Engine.Core;
using static TopRung.Scene.ShopPictures.Pen;

namespace TopRung.Scene.ShopPictures;

/// <summary>The homes tab's first goods, from a tent to a house in a terrace.</summary>
internal static class ModestHomePictures
{
    public static readonly IReadOnlyList<(string name, Action<IRenderer, RectF, Color> paint)> All =
    [
        ("tent", Tent), ("caravan", Caravan), ("treehouse", Treehouse), ("log_cabin", LogCabin),
        ("houseboat", Houseboat), ("city_flat", CityFlat), ("cottage", Cottage), ("townhouse", Townhouse),
    ];

    public static void Tent(IRenderer g, RectF r, Color c)
    {
        var p = Wide(g, r, c);
        p.Line(50, 10, 8, 55, 1.2f, Mid);
        p.Line(50, 10, 92, 55, 1.2f, Mid);
        p.Line(50, 8, 50, 2, 2);
        p.Tri(20, 55, 50, 8, 80, 55);
        p.Tri(50, 22, 40, 55, 60, 55, Dark);
        p.Tri(50, 22, 60, 55, 66, 52, Soft);
        p.Rect(4, 55, 92, 2, Mid);
        p.Poly(Soft, 88, 54, 85, 47, 88, 42, 91, 47);
        p.Line(82, 55, 94, 53, 2, Mid);
    }

    public static void Caravan(IRenderer g, RectF r, Color c)
    {
        var p = Wide(g, r, c);
        p.Line(78, 40, 94, 44, 3);
        p.Circle(95, 44, 2.5f);
        p.Line(90, 44, 90, 52, 2, Mid);
        p.Circle(90, 53, 2.5f, Mid);
        p.Rect(6, 12, 74, 34, Full, 13);
        p.Rect(6, 34, 74, 3, Mid);
        p.Rect(14, 20, 20, 10, Dark, 3);
        p.Rect(58, 20, 16, 10, Dark, 3);
        p.Rect(40, 18, 11, 26, Mid, 2);
        p.Wheel(46, 48, 7);
    }

    public static void Treehouse(IRenderer g, RectF r, Color c)
    {
        var p = Wide(g, r, c);
        p.Circle(29, 22, 14, Mid);
        p.Circle(50, 15, 14, Mid);
        p.Circle(71, 22, 14, Mid);
        p.Rect(44, 24, 12, 34, Mid);
        p.Rect(32, 20, 36, 14, Full);
        p.Tri(28, 21, 50, 7, 72, 21);
        p.Rect(44, 23, 10, 7, Dark, 1);
        p.Rect(22, 34, 56, 4, Full);
        p.Line(70, 38, 72, 58, 2);
        p.Line(78, 38, 80, 58, 2);
        for (var i = 0; i < 4; i++) p.Line(70.5f + i * 0.5f, 43 + i * 5, 78.5f + i * 0.5f, 43 + i * 5, 2);
        p.Rect(10, 57, 80, 2, Mid);
    }

    public static void LogCabin(IRenderer g, RectF r, Color c)
    {
        var p = Wide(g, r, c);
        p.Circle(74, 5, 2.5f, Soft);
        p.Circle(79, 2.5f, 2, Soft);
        p.Rect(68, 8, 8, 14, Full);
        p.Tri(8, 30, 50, 6, 92, 30);
        p.Tri(16, 28, 50, 10, 84, 28, Mid);
        for (var i = 0; i < 5; i++)
        {
            p.Rod(16, 31 + i * 5.5f, 84, 31 + i * 5.5f, 5.5f);
            p.Circle(14, 31 + i * 5.5f, 2, Soft);
            p.Circle(86, 31 + i * 5.5f, 2, Soft);
        }
        p.Rect(44, 37, 12, 20, Dark, 1);
        p.Rect(22, 36, 13, 10, Dark);
        p.Rect(65, 36, 13, 10, Dark);
    }

    public static void Houseboat(IRenderer g, RectF r, Color c)
    {
        var p = Wide(g, r, c);
        p.Rect(60, 2, 4, 12, Mid);
        p.Poly(Full, 18, 22, 74, 22, 68, 12, 24, 12);
        p.Rect(22, 22, 48, 16, Full, 1);
        p.Rect(27, 25, 10, 8, Dark, 1);
        p.Rect(41, 25, 10, 13, Dark, 1);
        p.Rect(55, 25, 10, 8, Dark, 1);
        p.Poly(Full, 4, 37, 96, 37, 86, 49, 14, 49);
        p.Rect(8, 37, 84, 3, Soft);
        for (var i = 0; i < 9; i++) p.Arc(6 + i * 11, 56, 3, 5.5f, 270, 450, Mid);
    }

    public static void CityFlat(IRenderer g, RectF r, Color c)
    {
        var p = Wide(g, r, c);
        p.Rect(4, 24, 20, 34, Mid);
        p.Rect(76, 16, 20, 42, Mid);
        p.Rect(28, 4, 44, 54, Full, 2);
        p.Rect(26, 2, 48, 4, Full, 1);
        for (var row = 0; row < 6; row++)
            for (var col = 0; col < 4; col++)
                p.Rect(32 + col * 10, 9 + row * 7.5f, 6, 5, row == 2 && col == 2 ? Soft : Dark, 1);
        p.Rect(45, 52, 10, 6, Dark);
        foreach (var y in new[] { 24f, 38f }) p.Rect(30, y, 40, 1.5f, Mid);
        for (var i = 0; i < 3; i++) p.Rect(8, 28 + i * 9, 12, 4, Dark);
        for (var i = 0; i < 4; i++) p.Rect(80, 20 + i * 9, 12, 4, Dark);
    }

    public static void Cottage(IRenderer g, RectF r, Color c)
    {
        var p = Wide(g, r, c);
        p.Rect(66, 2, 8, 14, Full);
        p.Rect(18, 28, 64, 28, Full);
        p.Poly(Full, 10, 33, 28, 8, 72, 8, 90, 33, 50, 36);
        for (var i = 0; i < 3; i++) p.Line(16 + i * 4, 30 - i * 7, 84 - i * 4, 30 - i * 7, 1.5f, Mid);
        p.Rect(44, 38, 12, 18, Dark, 5);
        foreach (var x in new[] { 24f, 64f })
        {
            p.Rect(x, 38, 12, 10, Dark, 1);
            p.Line(x + 6, 38, x + 6, 48, 1.5f);
            p.Line(x, 43, x + 12, 43, 1.5f);
        }
        foreach (var x in new[] { 20f, 27f, 36f, 66f, 74f, 80f }) p.Circle(x, 55, 3, Soft);
    }

    /// <summary>Three narrow houses of a terrace, each its own gable, in alternating tones.</summary>
    public static void Townhouse(IRenderer g, RectF r, Color c)
    {
        var p = Wide(g, r, c);
        foreach (var (x, top, tone) in new[] { (12f, 18f, Soft), (37f, 10f, Full), (62f, 20f, Soft) })
        {
            p.Rect(x, top, 26, 58 - top, tone);
            p.Tri(x - 1, top + 1, x + 13, top - 10, x + 27, top + 1, tone);
            for (var y = top + 6; y < 44; y += 10)
            {
                p.Rect(x + 4, y, 7, 6, Dark, 1);
                p.Rect(x + 15, y, 7, 6, Dark, 1);
            }
            p.Rect(x + 9, 46, 8, 12, Dark, 1);
        }
        p.Circle(50, 4, 2.5f, Dark);
    }
}
