using System.Diagnostics;

namespace TopRung.Engine.Backends.Raylib;

/// <summary>
/// Keeps the window's frames on a <see cref="FrameSchedule"/> by sleeping until each one is due, never by
/// spinning. Sleeping paces every frame, also one that is not drawn (nothing changed) and one below the
/// display's rate, where the swap's own wait for the display (the swap interval) would not.
/// </summary>
internal sealed class FramePacer
{
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly FrameSchedule _schedule = new();
    private double _last;

    /// <summary>Seconds since the pacer started.</summary>
    public double Now => _clock.Elapsed.TotalSeconds;

    /// <summary>
    /// Sleeps until the next frame is due at <paramref name="fps"/>; <paramref name="swapped"/> says whether the
    /// last frame was swapped onto a display that waits for its refresh. Returns the seconds since the last frame began.
    /// </summary>
    public double Wait(int fps, bool swapped)
    {
        var sleep = _schedule.Sleep(Now, fps, swapped);
        if (sleep > 0) Thread.Sleep(TimeSpan.FromSeconds(sleep));
        var now = Now;
        var elapsed = now - _last;
        _last = now;
        return elapsed;
    }
}
