using TopRung.Synth.Dsp;

namespace TopRung.Synth.Output;

/// <summary>
/// Perceived loudness in LUFS the broadcast way: a K-weighting (a lift above 1.5 kHz, a cut below
/// 38 Hz), mean square over short blocks, and the quiet blocks gated out so a cue's silent tail
/// does not count. The blocks are 100 ms rather than 400 because many cues last less than that.
/// </summary>
public static class LoudnessMeter
{
    private const double BlockSeconds = 0.1;

    public static double Lufs(IReadOnlyList<float> samples)
    {
        var shelf = Biquad.HighShelf(1500, 4);
        var rumble = Biquad.HighPass(38, 0.5);
        var block = Math.Max(1, Math.Min(samples.Count, Track.ToSamples(BlockSeconds)));
        var powers = new List<double>();
        double sum = 0;
        for (var i = 0; i < samples.Count; i++)
        {
            double weighted = rumble.Process(shelf.Process(samples[i]));
            sum += weighted * weighted;
            if ((i + 1) % block == 0)
            {
                powers.Add(sum / block);
                sum = 0;
            }
        }
        var audible = powers.Where(p => ToLufs(p) > -70).ToList();
        if (audible.Count == 0)
            return double.NegativeInfinity;
        var gate = ToLufs(audible.Average()) - 10;
        return ToLufs(audible.Where(p => ToLufs(p) > gate).Average());
    }

    private static double ToLufs(double meanSquare) => meanSquare > 0 ? -0.691 + 10 * Math.Log10(meanSquare) : double.NegativeInfinity;
}
