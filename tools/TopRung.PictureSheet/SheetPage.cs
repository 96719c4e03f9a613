using System.Globalization;
using TopRung.Economy;
using TopRung.Engine.Backends;
using TopRung.Engine.Core;
using TopRung.Engine.UI;
using TopRung.Scene;
using TopRung.Scene.ShopPictures;

namespace TopRung.PictureSheet;

/// <summary>
/// One page of the contact sheet: the goods of one tab on the canvas at the size the shop shows them
/// (items 120 × 120, cars and homes 200 × 120), in one of the looks the shop gives them, each labelled
/// with its ID, picture name and price in the first column.
/// </summary>
internal static class SheetPage
{
    public const float TitleHeight = 32;
    public const float CellHeight = 156;
    public static readonly int RowsPerPage = (int)((Canvas.Height - TitleHeight) / CellHeight);

    /// <summary>The looks: the shop's colour for a good for sale, for an owned one, and one flat colour for the silhouette.</summary>
    public static readonly (string name, Color tint, bool flat)[] Looks =
    [
        ("for-sale", Color.Hex("#7C86C0"), false),
        ("owned", Theme.Gold, false),
        ("silhouette", Theme.TextDim, true),
    ];

    public static int Columns(int tab) => tab == 0 ? 5 : 3;

    public static (float w, float h) PictureSize(int tab) => tab == 0 ? (120, 120) : (200, 120);

    public static GameObject Build(GameObject parent, string title, int tab, IReadOnlyList<ShopGood> goods, (string name, Color tint, bool flat) look)
    {
        var page = Widgets.Node(parent, title, 0, 0, Canvas.Width, Canvas.Height);
        Widgets.Panel(page, "Background", 0, 0, Canvas.Width, Canvas.Height, Theme.BackgroundTop);
        Widgets.Text(page, "Title", 12, 0, Canvas.Width - 24, TitleHeight, title, 20, Theme.Text, TextAlign.Left, bold: true);
        var columns = Columns(tab);
        var cellWidth = Canvas.Width / (float)columns;
        var (w, h) = PictureSize(tab);
        for (var i = 0; i < goods.Count; i++)
        {
            var good = goods[i];
            var cell = Widgets.Panel(page, $"Cell{i}", (i % columns) * cellWidth + 4, TitleHeight + (i / columns) * CellHeight + 4,
                cellWidth - 8, CellHeight - 8, Theme.Panel, 14).gameObject;
            var painter = PictureRegistry.Find(good.picture) ?? Missing;
            Action<IRenderer, RectF, Color> paint = look.flat ? (g, r, c) => painter(new FlatRenderer(g, c), r, c) : painter;
            Widgets.Icon(cell, "Picture", (cellWidth - 8 - w) / 2, 4, w, h, paint, look.tint);
            var price = good.priceItem[0].ToString("N0", CultureInfo.GetCultureInfo("en-US"));
            Widgets.Text(cell, "Label", 4, h + 6, cellWidth - 16, CellHeight - h - 16, $"{good.ID} {good.picture} · {price}", 15, Theme.TextDim);
        }
        return page;
    }

    /// <summary>Stands for a picture the registry does not know: a cross, so the sheet shows the fault.</summary>
    private static void Missing(IRenderer g, RectF r, Color c)
    {
        g.Line(new(r.X, r.Y), new(r.Right, r.Bottom), 4, Theme.Wrong);
        g.Line(new(r.Right, r.Y), new(r.X, r.Bottom), 4, Theme.Wrong);
    }
}
