using TopRung.Synth.Dsp;

namespace TopRung.Synth.Output;

/// <summary>Turns a mixed track into 16-bit samples at a known loudness, never clipping.</summary>
public static class Mastering
{
    public static short[] Finish(Track track, Loudness loudness)
    {
        var rumble = OnePole.HighPass(25);
        track.Apply(rumble.Process);
        var samples = track.Samples;
        if (track.Loops)
            samples = StartBeforeDownbeat(samples, Track.ToSamples(0.012));
        else
            FadeEnd(samples, Track.ToSamples(0.006));

        var peak = Peak(samples);
        if (peak <= 0)
            throw new InvalidOperationException("The track rendered silent.");
        var ceiling = Pitch.Db(Loudness.CeilingDb);
        var loudnessGain = Pitch.Db(loudness.TargetLufs - LoudnessMeter.Lufs(samples));
        var peakGain = ceiling / peak * Pitch.Db(loudness.MaxLimitDb);
        var gain = Math.Min(loudnessGain, peakGain);
        var limiter = new SoftLimiter(ceiling * 0.5f, ceiling);
        for (var i = 0; i < samples.Length; i++)
            samples[i] = limiter.Process(samples[i] * gain);

        var floor = Pitch.Db(Loudness.FloorDb);
        var after = Peak(samples);
        var lift = after < floor ? floor / after : 1f;
        var output = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
            output[i] = (short)Math.Clamp(Math.Round(samples[i] * lift * 32767), -32767, 32767);
        return output;
    }

    public static float Peak(IEnumerable<float> samples) => samples.Select(Math.Abs).DefaultIfEmpty(0).Max();

    // A loop whose first sample is an attack would wrap with a step as large as that attack; a few
    // milliseconds of the previous bar's tail in front of it puts the wrap in the smooth part of the sound.
    private static float[] StartBeforeDownbeat(float[] samples, int lead)
    {
        var rotated = new float[samples.Length];
        for (var i = 0; i < samples.Length; i++)
            rotated[(i + lead) % samples.Length] = samples[i];
        return rotated;
    }

    // A one-shot's last note may still ring when the buffer ends; a short fade keeps that from clicking.
    private static void FadeEnd(float[] samples, int length)
    {
        length = Math.Min(length, samples.Length);
        for (var i = 0; i < length; i++)
            samples[samples.Length - 1 - i] *= (float)i / length;
    }
}
