using TopRung.Synth.Dsp;

namespace TopRung.Synth.Voices;

/// <summary>Three detuned saws and a sub sine through a low-pass: the warm bed under the music.</summary>
public sealed class Pad : IVoice
{
    public double Cutoff { get; init; } = 1400;
    public double Resonance { get; init; } = 0.8;
    public double DetuneCents { get; init; } = 8;
    public Adsr Envelope { get; init; } = new(0.6, 0.4, 0.8, 1.2);
    public double TremoloHz { get; init; }
    public double TremoloDepth { get; init; }

    /// <summary>Level of the sine an octave down; every chord note has one, so a little goes a long way.</summary>
    public float Sub { get; init; } = 0.2f;

    public void Play(Track track, int start, double hz, double held, float gain)
    {
        Oscillator[] saws =
        [
            new(Wave.Saw, startPhase: 0.0),
            new(Wave.Saw, startPhase: 0.33),
            new(Wave.Saw, startPhase: 0.71),
        ];
        double[] tunes = [hz, Pitch.Cents(hz, DetuneCents), Pitch.Cents(hz, -DetuneCents)];
        var sub = new Oscillator(Wave.Sine);
        var tremolo = new Oscillator(Wave.Sine);
        var filter = Biquad.LowPass(Cutoff, Resonance);
        var length = Track.ToSamples(Envelope.Length(held));
        track.Render(start, length, i =>
        {
            var t = (double)i / Track.SampleRate;
            var raw = 0f;
            for (var k = 0; k < saws.Length; k++)
                raw += saws[k].Next(tunes[k]);
            raw = raw / 3 + Sub * sub.Next(hz / 2);
            var trem = 1 - TremoloDepth * (0.5 + 0.5 * tremolo.Next(TremoloHz));
            return filter.Process(raw) * Envelope.At(t, held) * gain * (float)trem;
        });
    }
}
