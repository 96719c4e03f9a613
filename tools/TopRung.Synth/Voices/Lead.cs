/*
 * Adds one lead note to a track, bending the oscillator's pitch with a 5 Hz sine before filtering
 * and enveloping it. Oscillators and filter belong to a single Play call.
 */
using TopRung.Synth.Dsp;

namespace TopRung.Synth.Voices;

/// <summary>A singing lead: one oscillator, a low-pass and a vibrato that comes in after the attack.</summary>
public sealed class Lead : IVoice
{
    public Wave Shape { get; init; } = Wave.Triangle;
    public double Cutoff { get; init; } = 3000;
    public double Vibrato { get; init; } = 0.006;
    public Adsr Envelope { get; init; } = new(0.02, 0.2, 0.7, 0.3);

    public void Play(Track track, int start, double hz, double held, float gain)
    {
        var osc = new Oscillator(Shape);
        var lfo = new Oscillator(Wave.Sine);
        var filter = Biquad.LowPass(Cutoff);
        var length = Track.ToSamples(Envelope.Length(held));
        track.Render(start, length, i =>
        {
            var t = (double)i / Track.SampleRate;
            // The clamp holds vibrato at zero until 0.2 s and at full depth from 0.6 s; at 0.4 s,
            // 0.006 gives 0.003.
            var depth = Vibrato * Math.Min(1, Math.Max(0, (t - 0.2) * 2.5));
            return filter.Process(osc.Next(hz * (1 + depth * lfo.Next(5)))) * Envelope.At(t, held) * gain;
        });
    }
}
