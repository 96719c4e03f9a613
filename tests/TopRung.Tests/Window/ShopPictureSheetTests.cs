using Raylib_cs;
using TopRung.Economy;
using TopRung.PictureSheet;
using Xunit.Abstractions;

namespace TopRung.Tests.Window;

/// <summary>The contact sheet of the shop's pictures, drawn in the real window: every good shows, in every look, and no two outlines match.</summary>
public class ShopPictureSheetTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _dir = GameFixture.NewDataDir();
    private readonly Dictionary<string, Image> _pages = [];

    public void Dispose()
    {
        foreach (var image in _pages.Values) Raylib.UnloadImage(image);
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    [WindowFact]
    public void Every_good_is_drawn_in_every_look_and_no_two_silhouettes_of_a_tab_are_alike()
    {
        var (code, log) = GameProcess.RunProgram("TopRung.PictureSheet.dll", null, TimeSpan.FromMinutes(2), "--out", _dir);
        Assert.True(code == 0, $"the picture sheet exited with {code}: {log}");
        Assert.DoesNotContain("shop.json:", log);
        var catalogue = ShopCatalogue.Parse(File.ReadAllText(Path.Combine(GameFixture.ShippedAssets, ShopCatalogue.FilePath)), "", _ => true, _ => { });
        for (var tab = 0; tab < catalogue.Tabs.Count; tab++)
        {
            var count = catalogue.Tabs[tab].goods.Count;
            var silhouettes = new List<bool[]>();
            foreach (var (look, _, _) in SheetPage.Looks)
                for (var n = 0; n < count; n++)
                {
                    var page = Path.Combine(_dir, SheetPage.FileName(tab, look, n / SheetPage.PerPage(tab)));
                    var ink = Ink(page, tab, n % SheetPage.PerPage(tab));
                    var share = ink.Count(b => b) / (float)ink.Length;
                    Assert.True(share > 0.05f, $"{page}: good {n} covers {share:P0} of its picture");
                    if (look == "silhouette") silhouettes.Add(ink);
                }
            for (var a = 0; a < count; a++)
                for (var b = a + 1; b < count; b++)
                {
                    var overlap = Overlap(silhouettes[a], silhouettes[b]);
                    if (overlap > 0.8f) output.WriteLine($"{ShopCatalogue.TabNames[tab]} {a} and {b}: {overlap:P0}");
                    Assert.True(overlap < 0.9f, $"{ShopCatalogue.TabNames[tab]} {a} and {b} share {overlap:P0} of their outlines");
                }
        }
    }

    /// <summary>Which pixels of a good's picture differ from the card behind it.</summary>
    private bool[] Ink(string file, int tab, int n)
    {
        if (!_pages.TryGetValue(file, out var image))
        {
            Assert.True(File.Exists(file), file);
            _pages[file] = image = Raylib.LoadImage(file);
            Assert.Equal((720, 1280), (image.Width, image.Height));
        }
        var r = SheetPage.Picture(tab, n);
        var card = SheetPage.Cell(tab, n);
        var back = Raylib.GetImageColor(image, (int)card.X + 3, (int)r.Y + 40);
        var (x0, y0, w, h) = ((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height);
        var ink = new bool[w * h];
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                var c = Raylib.GetImageColor(image, x0 + x, y0 + y);
                ink[y * w + x] = Math.Abs(c.R - back.R) + Math.Abs(c.G - back.G) + Math.Abs(c.B - back.B) > 60;
            }
        return ink;
    }

    /// <summary>The pixels both outlines cover, as a share of those either covers.</summary>
    private static float Overlap(bool[] a, bool[] b)
    {
        var (both, either) = (0, 0);
        for (var i = 0; i < a.Length; i++)
        {
            if (a[i] && b[i]) both++;
            if (a[i] || b[i]) either++;
        }
        return either == 0 ? 1 : both / (float)either;
    }
}
