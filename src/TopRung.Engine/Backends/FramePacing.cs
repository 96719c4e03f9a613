namespace TopRung.Engine.Backends;

/// <summary>
/// How often a desktop window draws. The game asks for a frame rate (a phone's "as fast as the screen
/// allows" may be 300); the desktop never draws faster than the display refreshes, draws at most
/// <see cref="BatteryFrameRate"/> while battery saving is on, and <see cref="BackgroundFrameRate"/> while
/// nobody is looking (unfocused or minimized).
/// </summary>
public static class FramePacing
{
    /// <summary>Frames per second while the window is in the background (unfocused or minimized).</summary>
    public const int BackgroundFrameRate = 15;

    /// <summary>The most frames per second while battery saving is on.</summary>
    public const int BatteryFrameRate = 30;

    /// <summary>The refresh rate assumed when the display does not tell (a virtual display, an old driver).</summary>
    public const int UnknownRefreshRate = 60;

    /// <summary>
    /// The frames per second to run at: <paramref name="requested"/> (0 or less: as fast as the display
    /// allows) no faster than <paramref name="refreshRate"/> (0 or less, or an implausible value: unknown).
    /// </summary>
    public static int Rate(int requested, bool batterySaving, bool foreground, int refreshRate)
    {
        var display = refreshRate is > 0 and <= 1000 ? refreshRate : UnknownRefreshRate;
        var rate = requested > 0 ? Math.Min(requested, display) : display;
        if (batterySaving) rate = Math.Min(rate, BatteryFrameRate);
        if (!foreground) rate = Math.Min(rate, BackgroundFrameRate);
        return Math.Max(1, rate);
    }
}
