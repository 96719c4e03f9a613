using System.Diagnostics;

namespace TopRung.Engine.Backends.Raylib;

/// <summary>
/// Keeps frames on a steady schedule by sleeping until each one is due, never by spinning. A frame that is
/// late starts at once and the schedule starts again from it, so a slow frame is not followed by a burst.
/// Where the driver waits for the display in each swap (the swap interval), a frame that follows a swap
/// does not sleep as well.
/// </summary>
internal sealed class FramePacer
{
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private double _due;
    private double _last;
    private double _swapSeconds;

    /// <summary>Seconds since the pacer started.</summary>
    public double Now => _clock.Elapsed.TotalSeconds;

    /// <summary>Whether the swaps wait for the display: on average they take over a fifth of a frame.</summary>
    public bool SwapWaits { get; private set; }

    /// <summary>Sleeps until the next frame is due at <paramref name="fps"/>; returns the seconds since the last frame began.</summary>
    public double Wait(int fps, bool swapped, int refreshRate)
    {
        var period = 1.0 / fps;
        var now = Now;
        var paced = swapped && SwapWaits && fps >= refreshRate;
        if (!paced && _due > now)
        {
            Thread.Sleep(TimeSpan.FromMilliseconds(Math.Ceiling((_due - now) * 1000)));
            now = Now;
        }
        _due = paced || now - _due > period ? now + period : _due + period;
        var elapsed = now - _last;
        _last = now;
        return elapsed;
    }

    /// <summary>Times a swap of the window's buffers, to learn whether the driver waits for the display.</summary>
    public void Swap(Action swap, int refreshRate)
    {
        var start = Now;
        swap();
        _swapSeconds = 0.9 * _swapSeconds + 0.1 * (Now - start);
        SwapWaits = _swapSeconds > 0.2 / Math.Max(1, refreshRate);
    }
}
