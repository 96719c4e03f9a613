using Raylib_cs;
using TopRung.Scene;

namespace TopRung.Tests.Window;

/// <summary>The committed icon files are what the icon's painter draws now.</summary>
public class GameIconTests : IDisposable
{
    private readonly string _dir = GameFixture.NewDataDir();

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    [WindowFact]
    public void The_shipped_icon_files_are_what_the_painter_draws()
    {
        var (code, log) = GameProcess.RunProgram("TopRung.IconMaker.dll", null, TimeSpan.FromMinutes(1), _dir, Path.Combine(_dir, "toprung.ico"));
        Assert.True(code == 0, $"the icon maker exited with {code}: {log}");
        var stale = new List<string>();
        foreach (var size in GameIcon.Sizes)
        {
            var (drawn, shipped) = (Raylib.LoadImage(Path.Combine(_dir, GameIcon.FileName(size))), Raylib.LoadImage(Path.Combine(GameFixture.ShippedAssets, GameIcon.Folder, GameIcon.FileName(size))));
            try
            {
                if (Difference(drawn, shipped, size) > 2) stale.Add(GameIcon.FileName(size));
            }
            finally
            {
                Raylib.UnloadImage(drawn);
                Raylib.UnloadImage(shipped);
            }
        }
        Assert.True(stale.Count == 0, "out of date: " + string.Join(", ", stale)
            + "; render them again: xvfb-run -a dotnet run --project tools/TopRung.IconMaker -- assets/icon packaging/windows/toprung.ico");
    }

    /// <summary>The largest difference of a channel between two pictures of <paramref name="size"/> pixels (255 if either is not that size).</summary>
    private static int Difference(Image a, Image b, int size)
    {
        if ((a.Width, a.Height, b.Width, b.Height) != (size, size, size, size)) return 255;
        var most = 0;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var (p, q) = (Raylib.GetImageColor(a, x, y), Raylib.GetImageColor(b, x, y));
                most = Math.Max(most, Math.Max(Math.Max(Math.Abs(p.R - q.R), Math.Abs(p.G - q.G)), Math.Max(Math.Abs(p.B - q.B), Math.Abs(p.A - q.A))));
            }
        return most;
    }
}
