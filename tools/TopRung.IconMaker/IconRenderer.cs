using Raylib_cs;
using TopRung.Engine.Backends.Raylib;
using TopRung.Engine.Core;
using TopRung.Engine.UI;
using TopRung.Scene;
using Color = TopRung.Engine.Core.Color;
using Rgba = Raylib_cs.Color;

namespace TopRung.IconMaker;

/// <summary>
/// Renders the icon large in the real window and shrinks it to its size, averaging whole blocks of pixels,
/// which gives the smooth edges the renderer alone would not. The renderer blends colour but not coverage,
/// so each icon is drawn once on black and once on white: the difference between the two is its coverage.
/// </summary>
internal sealed class IconRenderer(RaylibBackend backend, string workDir)
{
    /// <summary>The window's width and height in pixels: the largest square drawn at once.</summary>
    public const int Window = 1024;

    public void Write(int size, string file)
    {
        var (w, h) = backend.WindowSize;
        var factor = Math.Min(w, h) / size;
        if (factor < 1) throw new InvalidOperationException($"the window ({w} × {h}) is smaller than the icon ({size} px)");
        var onBlack = Draw(size, factor, Color.Black);
        var onWhite = Draw(size, factor, Color.White);
        var image = Raylib.GenImageColor(size, size, Rgba.Blank);
        try
        {
            for (var y = 0; y < size; y++)
                for (var x = 0; x < size; x++)
                    Raylib.ImageDrawPixel(ref image, x, y, Average(onBlack, onWhite, w, x * factor, y * factor, factor));
            if (!Raylib.ExportImage(image, file)) throw new IOException($"could not write {file}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>The window's pixels (RGBA, rows from the top) with the icon drawn <paramref name="factor"/> times its size over a plain background.</summary>
    private byte[] Draw(int size, int factor, Color background)
    {
        var (w, h) = backend.WindowSize;
        var view = CanvasView.For(w, h);
        var square = new RectF(-view.OffsetX / view.Scale, -view.OffsetY / view.Scale, size * factor / view.Scale, size * factor / view.Scale);
        backend.BarColor = background;
        backend.Present(g => GameIcon.Paint(g, square, size));
        var shot = Path.Combine(workDir, "frame.png");
        if (!backend.SaveScreenshot(shot)) throw new IOException("could not read the window back");
        var image = Raylib.LoadImage(shot);
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var pixels = new byte[w * h * 4];
            unsafe
            {
                new ReadOnlySpan<byte>(image.Data, pixels.Length).CopyTo(pixels);
            }
            return pixels;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// One icon pixel from a block of the large drawing. On black a pixel is its colour times its coverage; on
    /// white that plus one less the coverage.
    /// </summary>
    private static Rgba Average(byte[] onBlack, byte[] onWhite, int stride, int x0, int y0, int factor)
    {
        double r = 0, g = 0, b = 0, a = 0;
        for (var y = y0; y < y0 + factor; y++)
            for (var x = x0; x < x0 + factor; x++)
            {
                var i = (y * stride + x) * 4;
                r += onBlack[i];
                g += onBlack[i + 1];
                b += onBlack[i + 2];
                a += 765 - (onWhite[i] - onBlack[i]) - (onWhite[i + 1] - onBlack[i + 1]) - (onWhite[i + 2] - onBlack[i + 2]);
            }
        var n = (double)factor * factor;
        var alpha = Math.Clamp(a / 3 / n, 0, 255);
        if (alpha < 0.5) return Rgba.Blank;
        byte Channel(double premultiplied) => (byte)Math.Clamp(Math.Round(premultiplied / n / alpha * 255), 0, 255);
        return new Rgba(Channel(r), Channel(g), Channel(b), (byte)Math.Round(alpha));
    }
}
