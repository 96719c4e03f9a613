using TopRung.Synth.Dsp;

namespace TopRung.Synth.Voices;

/// <summary>A plucked string: a burst of noise circulating in a damped delay line as long as one period.</summary>
public sealed class Pluck : IVoice
{
    /// <summary>Seconds for the string to fall by about 60 dB.</summary>
    public double Sustain { get; init; } = 2.5;

    /// <summary>0..1: how much of the initial burst's top end survives.</summary>
    public double Brightness { get; init; } = 0.5;

    public void Play(Track track, int start, double hz, double held, float gain)
    {
        // The loop's two-point average adds half a sample of delay and an all-pass adds the fraction the
        // whole-sample line cannot; without them the string plays flat, worse the higher it is.
        var exact = Track.SampleRate / hz - 0.5;
        var period = Math.Max(2, (int)Math.Floor(exact - 0.1));
        var fraction = exact - period;
        var allPass = (1 - fraction) / (1 + fraction);
        var line = new float[period];
        var smooth = OnePole.LowPass(800 + 7000 * Brightness);
        for (var i = 0; i < period; i++)
            line[i] = smooth.Process(track.Random.NextSigned());
        var loss = Math.Pow(0.001, 1.0 / (Sustain * hz));
        var length = Track.ToSamples(Math.Min(Sustain, held + 1.0));
        var fadeFrom = length - Track.ToSamples(0.05);
        var previous = 0f;
        double allPassIn = 0, allPassOut = 0;
        track.Render(start, length, i =>
        {
            var k = i % period;
            var current = line[k];
            var averaged = loss * 0.5 * (current + previous);
            previous = current;
            var tuned = allPass * averaged + allPassIn - allPass * allPassOut;
            allPassIn = averaged;
            allPassOut = tuned;
            line[k] = (float)tuned;
            var fade = i < fadeFrom ? 1f : (float)(length - i) / (length - fadeFrom);
            return current * gain * fade;
        });
    }
}
