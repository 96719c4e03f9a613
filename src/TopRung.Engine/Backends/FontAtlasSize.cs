namespace TopRung.Engine.Backends;

/// <summary>
/// The pixel size of the font atlas text is drawn from. Text drawn near its atlas's own size stays crisp (an
/// atlas stretched up blurs, one squeezed far down loses strokes), but every atlas costs a load and memory, so
/// sizes come in steps: whole pixels up to <see cref="WholePixelsUpTo"/>, then eight steps to an octave (about
/// 9 % apart), so a window dragged through many sizes meets few new atlases and text is drawn within about 5 %
/// of its atlas's size.
/// </summary>
public static class FontAtlasSize
{
    /// <summary>The smallest atlas made; smaller text is drawn from it.</summary>
    public const int Min = 8;

    /// <summary>Up to this size every whole pixel has its own atlas.</summary>
    public const int WholePixelsUpTo = 24;

    /// <summary>The largest atlas made (larger ones cost tens of megabytes); larger text is stretched from it.</summary>
    public const int Max = 192;

    private const double StepsPerOctave = 8;

    /// <summary>The atlas size for text drawn <paramref name="pixelSize"/> pixels high.</summary>
    public static int For(float pixelSize)
    {
        if (!(pixelSize > Min)) return Min;
        if (pixelSize >= Max) return Max;
        if (pixelSize <= WholePixelsUpTo) return (int)MathF.Round(pixelSize);
        // Of the two whole-pixel steps around the size, the nearer by ratio.
        var step = Math.Floor(Math.Log2(pixelSize) * StepsPerOctave);
        var below = Math.Max(WholePixelsUpTo, (int)Math.Round(Math.Pow(2, step / StepsPerOctave)));
        var above = Math.Min(Max, (int)Math.Round(Math.Pow(2, (step + 1) / StepsPerOctave)));
        return pixelSize * pixelSize <= (double)below * above ? below : above;
    }
}
