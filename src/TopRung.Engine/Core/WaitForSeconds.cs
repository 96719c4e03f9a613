namespace TopRung.Engine.Core;

/// <summary>
/// Yielded from a sequence: resume in the first frame in which at least <see cref="Seconds"/> of frame
/// time has passed since the wait began (the frame in which it began does not count).
/// </summary>
public sealed class WaitForSeconds(float seconds)
{
    /// <summary>How long the sequence waits, in seconds of frame time.</summary>
    public float Seconds { get; } = seconds;
}
