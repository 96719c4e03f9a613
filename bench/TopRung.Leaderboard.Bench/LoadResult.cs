namespace TopRung.Leaderboard.Bench;

/// <summary>Throughput and latency of one load phase.</summary>
public sealed record LoadResult(string Name, long Requests, long Errors, double Seconds, double P50Ms, double P99Ms, double MaxMs)
{
    public double PerSecond => Requests / Seconds;

    public override string ToString() =>
        $"{Name,-22} {PerSecond,10:N0} req/s   p50 {P50Ms,6:F2} ms   p99 {P99Ms,6:F2} ms   max {MaxMs,7:F1} ms   errors {Errors}";
}
