using System.Numerics;
using TopRung.Engine.Backends;
using TopRung.Engine.Core;

namespace TopRung.Scene;

/// <summary>
/// The game's own icon (the window's, the desktop entry's and the Windows program's): a gold ladder on the
/// night-blue tile of the menu, its top rung lit. tools/TopRung.IconMaker renders it into the PNG files under
/// assets/icon, which the window and the packages use.
/// </summary>
public static class GameIcon
{
    /// <summary>The sizes in pixels that are rendered, each with its own file.</summary>
    public static IReadOnlyList<int> Sizes { get; } = [16, 32, 48, 64, 128, 256];

    /// <summary>The folder of the icon files, relative to the assets.</summary>
    public const string Folder = "icon";

    public static string FileName(int size) => $"toprung-{size}.png";

    /// <summary>The icon files under <paramref name="assetsRoot"/>, smallest first.</summary>
    public static IReadOnlyList<string> Files(string assetsRoot) => Sizes.Select(s => Path.Combine(assetsRoot, Folder, FileName(s))).ToList();

    private static readonly Color Lit = Color.Hex("#FFF4CF");

    /// <summary>
    /// Draws the icon filling <paramref name="r"/> for showing at <paramref name="pixels"/> pixels: up to 32 px
    /// it is laid out on a 16-cell grid with fewer, bolder parts, larger on a 32-cell grid, so that every edge
    /// falls on a whole pixel at each size in <see cref="Sizes"/>.
    /// </summary>
    public static void Paint(IRenderer g, RectF r, int pixels)
    {
        var small = pixels <= 32;
        var cell = r.Width / (small ? 16 : 32);
        RectF Cells(float x, float y, float w, float h) => new(r.X + x * cell, r.Y + y * cell, w * cell, h * cell);
        Vector2 At(float x, float y) => new(r.X + x * cell, r.Y + y * cell);

        var tile = small ? Cells(0, 0, 16, 16) : Cells(1, 1, 30, 30);
        var radius = tile.Width * 0.2f;
        Tile(g, tile, radius, small ? r.Width / pixels : cell * 0.75f);

        if (small)
        {
            g.FillRect(Cells(4, 2, 2, 13), Theme.Gold);
            g.FillRect(Cells(10, 2, 2, 13), Theme.Gold);
            foreach (var y in (float[])[7, 10, 13]) g.FillRect(Cells(6, y, 4, 1), Theme.Gold);
            g.FillRect(Cells(6, 4, 4, 1), Lit);
            return;
        }

        var glow = At(16, 9);
        for (var i = 0; i < 10; i++) g.FillCircle(glow, cell * (8 - i * 0.7f), Theme.Gold.WithAlpha(0.035f));
        foreach (var x in (float[])[9, 20])
        {
            g.FillRect(Cells(x, 6, 3, 21), Theme.GoldDark, cell);
            g.FillRect(Cells(x, 6, 2.2f, 21), Theme.Gold, cell);
        }
        foreach (var y in (float[])[13, 18, 23])
        {
            g.FillRect(Cells(12, y + 0.6f, 8, 2), Theme.GoldDark);
            g.FillRect(Cells(11, y, 9, 2), Theme.Gold);
        }
        g.FillRect(Cells(11, 8, 9, 2.4f), Lit);
        Sparkle(g, At(25, 5), cell * 2.6f);
    }

    /// <summary>The night-blue tile with the menu's gradient and a light edge that sets it off a dark panel.</summary>
    private static void Tile(IRenderer g, RectF tile, float radius, float edge)
    {
        g.FillRect(tile, Theme.BackgroundTop, radius);
        g.FillRect(new RectF(tile.X, tile.Y + tile.Height / 2, tile.Width, tile.Height / 2), Theme.BackgroundBottom, radius);
        g.FillGradient(new RectF(tile.X, tile.Y + radius, tile.Width, tile.Height - 2 * radius), Theme.BackgroundTop, Theme.BackgroundBottom);
        g.StrokeRect(new RectF(tile.X + edge / 2, tile.Y + edge / 2, tile.Width - edge, tile.Height - edge), Theme.PanelEdge, edge, radius - edge / 2);
    }

    /// <summary>A four-pointed glint of light.</summary>
    private static void Sparkle(IRenderer g, Vector2 c, float size)
    {
        var w = size * 0.22f;
        g.FillTriangle(c - new Vector2(0, size), c - new Vector2(w, 0), c + new Vector2(w, 0), Lit);
        g.FillTriangle(c + new Vector2(0, size), c - new Vector2(w, 0), c + new Vector2(w, 0), Lit);
        g.FillTriangle(c - new Vector2(size, 0), c - new Vector2(0, w), c + new Vector2(0, w), Lit);
        g.FillTriangle(c + new Vector2(size, 0), c - new Vector2(0, w), c + new Vector2(0, w), Lit);
    }
}
