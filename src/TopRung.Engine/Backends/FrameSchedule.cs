namespace TopRung.Engine.Backends;

/// <summary>
/// When each frame of a window is due, at a rate that may change from frame to frame. A frame that comes late
/// starts at once; one that is later than a whole period starts the schedule again from itself, so a slow
/// frame is never followed by a burst of quick ones.
/// </summary>
public sealed class FrameSchedule
{
    private double _due = double.NegativeInfinity;

    /// <summary>
    /// Seconds to sleep before the frame that starts at <paramref name="now"/> (seconds on a steady clock) at
    /// <paramref name="fps"/>. With <paramref name="displayWaits"/> (the last frame's swap waits for the display),
    /// it wakes a quarter of a frame early and leaves the rest of the wait to the display; the rate stays the same,
    /// since the schedule moves on by whole periods.
    /// </summary>
    public double Sleep(double now, int fps, bool displayWaits)
    {
        var period = 1.0 / Math.Max(1, fps);
        var wake = _due - (displayWaits ? period / 4 : 0);
        var sleep = Math.Max(0, wake - now);
        var start = now + sleep;
        _due = start - _due > period ? start + period : _due + period;
        return sleep;
    }
}
