namespace TopRung.Engine.Core;

/// <summary>The frame's timing, as the components see it. Seconds, 32-bit floats.</summary>
public sealed class FrameClock
{
    /// <summary>The longest frame the game will be told about; a longer stall (a dragged window) is cut to this.</summary>
    public const float MaxFrameTime = 0.1f;

    /// <summary>Duration of the current frame in seconds (clamped to <see cref="MaxFrameTime"/>).</summary>
    public float deltaTime { get; private set; }

    /// <summary>Seconds since the application started: the sum of all frame durations so far, including this frame's.</summary>
    public float time { get; private set; }

    /// <summary>Number of frames begun since start (the first frame is 1).</summary>
    public long frameCount { get; private set; }

    private double _time;

    /// <summary>Begins a new frame of <paramref name="seconds"/>; called by the host only.</summary>
    internal void Advance(float seconds)
    {
        deltaTime = Math.Clamp(seconds, 0f, MaxFrameTime);
        _time += deltaTime;
        time = (float)_time;
        frameCount++;
    }
}
