using TopRung.Economy;
using TopRung.Engine.Backends.Raylib;
using TopRung.Engine.Core;
using TopRung.Engine.Hosting;
using TopRung.Engine.Platform;
using TopRung.Engine.UI;
using TopRung.PictureSheet;
using TopRung.Scene.ShopPictures;

// Renders every good of the shop's goods file, tab by tab and in each of the shop's looks, into PNG
// pages at the canvas's own scale (a 720 × 1280 window), so the pictures can be judged at their real size.
if (!(args.Length == 0 || (args.Length == 2 && args[0] == "--out")))
{
    Console.Error.WriteLine("Usage: TopRung.PictureSheet [--out DIR]   (needs a display; under Xvfb: xvfb-run -a -s '-screen 0 1280x1400x24')");
    return 2;
}
var outDir = Path.GetFullPath(args.Length == 2 ? args[1] : "shop-sheets");
var assets = Path.Combine(AppContext.BaseDirectory, "assets");
var data = Directory.CreateTempSubdirectory("toprung-sheet-").FullName;
var log = new DebugLog(data);
var catalogue = ShopCatalogue.Parse(File.Exists(Path.Combine(assets, ShopCatalogue.FilePath)) ? File.ReadAllText(Path.Combine(assets, ShopCatalogue.FilePath)) : null,
    ShopCatalogue.FilePath, PictureRegistry.Knows, log.Write);
RaylibBackend backend;
try
{
    backend = new RaylibBackend("Top Rung picture sheet", assets, log, (int)Canvas.Width, (int)Canvas.Height);
}
catch (NoDisplayException e)
{
    Console.Error.WriteLine(e.Message);
    log.Dispose();
    Directory.Delete(data, true);
    return 1;
}
if (backend.WindowSize != ((int)Canvas.Width, (int)Canvas.Height))
    Console.Error.WriteLine($"The window is {backend.WindowSize.width} × {backend.WindowSize.height}, not the canvas's size: the pages are scaled (give the display a taller screen).");
var failed = 0;
var pages = new List<(string file, GameObject page)>();
using (var host = new GameHost(backend, new HostOptions { DataPath = data, AssetsPath = assets }, scene =>
{
    for (var t = 0; t < catalogue.Tabs.Count; t++)
    {
        var goods = catalogue.Tabs[t].goods;
        var perPage = SheetPage.PerPage(t);
        foreach (var look in SheetPage.Looks)
            for (var first = 0; first < goods.Count; first += perPage)
            {
                var file = SheetPage.FileName(t, look.name, first / perPage);
                var page = SheetPage.Build(scene.root, $"{ShopCatalogue.TabNames[t]}, {look.name}", t, goods.Skip(first).Take(perPage).ToList(), look);
                page.SetActive(false);
                pages.Add((file, page));
            }
    }
}, log))
{
    host.Boot();
    Directory.CreateDirectory(outDir);
    foreach (var (file, page) in pages)
    {
        foreach (var (_, other) in pages) other.SetActive(other == page);
        host.RunFrame();
        host.RunFrame();
        var path = Path.Combine(outDir, file);
        if (backend.SaveScreenshot(path)) Console.WriteLine(path);
        else
        {
            Console.Error.WriteLine($"could not write {path}");
            failed++;
        }
    }
    host.Quit();
    host.RunFrame();
}
Directory.Delete(data, true);
return failed == 0 ? 0 : 1;
