namespace TopRung.FloorBench;

/// <summary>
/// What one run showed while its screen stood still: CPU cores in use, the frames per second its loop ran at,
/// the frames per second it presented (fewer than the loop's when frames that change nothing are not drawn
/// again), and the run's peak memory.
/// </summary>
public sealed record Still(double Cores, double Fps, double PresentedFps, long PeakResidentBytes)
{
    /// <summary>CPU milliseconds spent per frame of the loop.</summary>
    public double MsPerFrame => Cores / Fps * 1000;
}
