using TopRung.Engine.Backends.Raylib;
using TopRung.Engine.Platform;
using TopRung.IconMaker;
using TopRung.Scene;

// Renders the game's icon at every size it ships in, through the game's own renderer, into the PNG files
// the window and the Linux desktop entry use and the .ico file the Windows program carries.
if (args.Length != 2)
{
    Console.Error.WriteLine("usage: dotnet run --project tools/TopRung.IconMaker -- <png dir> <ico file>   (needs a display; under Xvfb: xvfb-run -a -s '-screen 0 1280x1024x24')");
    Console.Error.WriteLine("   the shipped files: dotnet run --project tools/TopRung.IconMaker -- assets/icon packaging/windows/toprung.ico");
    return 2;
}
var (pngDir, icoFile) = (Path.GetFullPath(args[0]), Path.GetFullPath(args[1]));
var work = Directory.CreateTempSubdirectory("toprung-icon-").FullName;
using var log = new DebugLog(null);
RaylibBackend backend;
try
{
    backend = new RaylibBackend("Top Rung icon", Path.Combine(AppContext.BaseDirectory, "assets"), log, IconRenderer.Window, IconRenderer.Window);
}
catch (NoDisplayException e)
{
    Console.Error.WriteLine(e.Message);
    Directory.Delete(work, true);
    return 1;
}
try
{
    Directory.CreateDirectory(pngDir);
    var pngs = new List<(int size, byte[] png)>();
    using (backend)
    {
        var renderer = new IconRenderer(backend, work);
        foreach (var size in GameIcon.Sizes)
        {
            var path = Path.Combine(pngDir, GameIcon.FileName(size));
            renderer.Write(size, path);
            pngs.Add((size, File.ReadAllBytes(path)));
            Console.WriteLine(path);
        }
    }
    Directory.CreateDirectory(Path.GetDirectoryName(icoFile)!);
    File.WriteAllBytes(icoFile, IcoFile.Pack(pngs));
    Console.WriteLine(icoFile);
    return 0;
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
{
    Console.Error.WriteLine($"cannot write the icon: {e.Message}");
    return 1;
}
finally
{
    Directory.Delete(work, true);
}
