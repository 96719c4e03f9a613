namespace TopRung.Engine.Backends;

/// <summary>
/// Where a remembered window opens, given the monitors there are now. A window that shows less than a quarter
/// of itself on every monitor (its monitor was unplugged, or the desktop shrank) comes back, centred, onto the
/// primary monitor; one too large for its monitor shrinks to fit, keeping its shape; and a window that hangs over
/// its monitor's edge is moved in, so the whole of it can be seen and taken by its title bar.
/// </summary>
public static class WindowPlacement
{
    /// <summary>Sizes beyond this are not a window anybody had (a damaged or hand-edited file).</summary>
    public const int MaxSide = 32768;

    /// <summary>
    /// The rectangle the window opens in. <paramref name="monitors"/> lists the primary monitor first; a size that
    /// cannot be a window's gives <paramref name="defaultSize"/>; none is made smaller than <paramref name="minimum"/>
    /// unless the monitor itself is smaller. Without a monitor the size is kept and the position given (or 0, 0).
    /// </summary>
    public static PixelRect Place(WindowState wanted, IReadOnlyList<PixelRect> monitors, (int Width, int Height) minimum, (int Width, int Height) defaultSize)
    {
        var (w, h) = Sane(wanted.Width, wanted.Height) ? (wanted.Width, wanted.Height) : defaultSize;
        w = Math.Max(w, minimum.Width);
        h = Math.Max(h, minimum.Height);
        if (monitors.Count == 0) return new PixelRect(wanted.X ?? 0, wanted.Y ?? 0, w, h);

        var monitor = monitors[0];
        var centred = true;
        if (wanted is { X: { } x, Y: { } y })
        {
            var window = new PixelRect(x, y, w, h);
            var best = monitors.MaxBy(window.Overlap);
            if (best.Overlap(window) * 4 >= window.Area)
            {
                monitor = best;
                centred = false;
            }
        }

        if (w > monitor.Width || h > monitor.Height)
        {
            var scale = Math.Min((double)monitor.Width / w, (double)monitor.Height / h);
            w = Math.Clamp((int)(w * scale), Math.Min(minimum.Width, monitor.Width), monitor.Width);
            h = Math.Clamp((int)(h * scale), Math.Min(minimum.Height, monitor.Height), monitor.Height);
        }

        if (centred) return new PixelRect(monitor.X + (monitor.Width - w) / 2, monitor.Y + (monitor.Height - h) / 2, w, h);
        return new PixelRect(
            Math.Clamp(wanted.X!.Value, monitor.X, monitor.X + monitor.Width - w),
            Math.Clamp(wanted.Y!.Value, monitor.Y, monitor.Y + monitor.Height - h), w, h);
    }

    private static bool Sane(int width, int height) => width is > 0 and <= MaxSide && height is > 0 and <= MaxSide;
}
