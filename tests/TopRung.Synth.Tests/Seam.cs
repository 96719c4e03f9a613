namespace TopRung.Synth.Tests;

/// <summary>How a loop's wrap from last sample to first compares with the track's ordinary sample-to-sample steps.</summary>
public static class Seam
{
    public static (int Jump, int Typical) Measure(IReadOnlyList<short> samples)
    {
        var steps = new int[samples.Count - 1];
        for (var i = 1; i < samples.Count; i++)
            steps[i - 1] = Math.Abs(samples[i] - samples[i - 1]);
        Array.Sort(steps);
        var typical = steps[(int)(steps.Length * 0.99)];
        return (Math.Abs(samples[0] - samples[^1]), typical);
    }
}
