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
public static class SheetPage
{
    public const float TitleHeight = 32;
    public const float CellHeight = 156;
    public static int RowsPerPage { get; } = (int)((Canvas.Height - TitleHeight) / CellHeight);

    private static readonly TextStyle TitleStyle = new(20, Theme.Text) { Align = TextAlign.Left, Bold = true };
    private static readonly TextStyle LabelStyle = new(15, Theme.TextDim);
    private static readonly PanelStyle CellStyle = PanelStyle.Rounded(Theme.Panel, 14);

    /// <summary>The looks: the shop's colour for a good for sale, for an owned one, and one flat colour for the silhouette.</summary>
    public static IReadOnlyList<(string name, Color tint, bool flat)> Looks { get; } =
    [
        ("for-sale", ShopView.PictureForSale, false),
        ("owned", ShopView.PictureOwned, false),
        ("silhouette", Theme.TextDim, true),
    ];

    /// <summary>The file of one page: the tab, the look, and from the second page on its number.</summary>
    public static string FileName(int tab, string look, int page) => $"{ShopCatalogue.TabNames[tab]}-{look}{(page == 0 ? "" : $"-{page + 1}")}.png";

    public static int Columns(int tab) => tab == 0 ? 5 : 3;

    public static int PerPage(int tab) => RowsPerPage * Columns(tab);

    public static (float w, float h) PictureSize(int tab) => tab == 0 ? (120, 120) : (200, 120);

    private static float CellWidth(int tab) => Canvas.Width / (float)Columns(tab);

    /// <summary>The card of the <paramref name="n"/>th good on its page, in canvas units (the page's pixels).</summary>
    public static RectF Cell(int tab, int n) =>
        new(n % Columns(tab) * CellWidth(tab) + 4, TitleHeight + n / Columns(tab) * CellHeight + 4, CellWidth(tab) - 8, CellHeight - 8);

    /// <summary>Where the <paramref name="n"/>th good's picture lies on its page.</summary>
    public static RectF Picture(int tab, int n)
    {
        var cell = Cell(tab, n);
        var (w, h) = PictureSize(tab);
        return new RectF(cell.X + (cell.Width - w) / 2, cell.Y + 4, w, h);
    }

    public static GameObject Build(GameObject parent, string title, int tab, IReadOnlyList<ShopGood> goods, (string name, Color tint, bool flat) look)
    {
        var page = Widgets.Node(parent, title, Layout.CanvasRect);
        Widgets.Panel(page, "Background", page.Bounds, new PanelStyle(Theme.BackgroundTop));
        Widgets.Text(page, "Title", page.Bounds.Inset(12, 0).Top(TitleHeight), title, TitleStyle);
        for (var i = 0; i < goods.Count; i++)
        {
            var good = goods[i];
            var (c, p) = (Cell(tab, i), Picture(tab, i));
            var cell = Widgets.Panel(page, $"Cell{i}", c, CellStyle).gameObject;
            var painter = PictureRegistry.Find(good.picture) ?? Missing;
            Action<IRenderer, RectF, Color> paint = look.flat ? (g, r, c) => painter(new FlatRenderer(g, c), r, c) : painter;
            Widgets.Icon(cell, "Picture", p.Offset(-c.X, -c.Y), paint, look.tint);
            var price = good.priceItem[0].ToString("N0", CultureInfo.GetCultureInfo("en-US"));
            var label = new RectF(4, p.Bottom - c.Y + 2, c.Width - 8, c.Bottom - p.Bottom - 6);
            Widgets.Text(cell, "Label", label, $"{good.ID} {good.picture} · {price}", LabelStyle);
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
