namespace TopRung.Engine.Backends;

/// <summary>A rectangle in whole screen pixels: a monitor, or a window's place on the desktop.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    /// <summary>The pixels this rectangle shares with <paramref name="other"/> (0 when they do not meet).</summary>
    public long Overlap(PixelRect other)
    {
        var w = Math.Min((long)X + Width, (long)other.X + other.Width) - Math.Max(X, other.X);
        var h = Math.Min((long)Y + Height, (long)other.Y + other.Height) - Math.Max(Y, other.Y);
        return w > 0 && h > 0 ? w * h : 0;
    }

    /// <summary>The number of pixels inside.</summary>
    public long Area => (long)Math.Max(0, Width) * Math.Max(0, Height);
}
