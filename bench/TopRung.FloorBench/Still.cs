namespace TopRung.FloorBench;

/// <summary>What one run showed while its screen stood still: CPU cores in use, frames per second, and the run's peak memory.</summary>
public sealed record Still(double Cores, double Fps, long PeakResidentBytes)
{
    /// <summary>CPU milliseconds spent per presented frame.</summary>
    public double MsPerFrame => Cores / Fps * 1000;
}
