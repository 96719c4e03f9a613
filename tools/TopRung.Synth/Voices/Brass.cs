/*
 * Adds one brass note to a track by running two saws and a square through a moving low-pass. Each
 * sample takes the envelope first, because it drives both the cutoff and the loudness.
 */
using TopRung.Synth.Dsp;

namespace TopRung.Synth.Voices;

/// <summary>A synth brass: saws whose low-pass opens on the attack, with a late vibrato.</summary>
public sealed class Brass : IVoice
{
    public double BaseCutoff { get; init; } = 500;
    public double CutoffRise { get; init; } = 2600;
    public Adsr Envelope { get; init; } = new(0.03, 0.3, 0.75, 0.25);
    public double Vibrato { get; init; } = 0.004;

    public void Play(Track track, int start, double hz, double held, float gain)
    {
        var a = new Oscillator(Wave.Saw);
        var b = new Oscillator(Wave.Saw, startPhase: 0.4);
        var square = new Oscillator(Wave.Square, startPhase: 0.2);
        var lfo = new Oscillator(Wave.Sine);
        var filter = Biquad.LowPass(BaseCutoff, 1.1);
        var length = Track.ToSamples(Envelope.Length(held));
        track.Render(start, length, i =>
        {
            var t = (double)i / Track.SampleRate;
            var env = Envelope.At(t, held);
            // Zero until 0.25 s, then a ramp that reaches full depth at about 0.58 s; at 0.4 s it
            // is 0.45 of Vibrato.
            var depth = Vibrato * Math.Min(1, Math.Max(0, (t - 0.25) * 3));
            var f = hz * (1 + depth * lfo.Next(5.5));
            // Retuned every 16th sample, including sample 0, so the first output already uses the
            // raised cutoff rather than BaseCutoff alone.
            if ((i & 15) == 0)
                filter.SetFrequency(BaseCutoff + CutoffRise * Math.Exp(-t * 4) + CutoffRise * 0.35 * env);
            var raw = 0.45f * a.Next(f) + 0.45f * b.Next(Pitch.Cents(f, 6)) + 0.25f * square.Next(f / 2);
            return filter.Process(raw) * env * gain;
        });
    }
}
