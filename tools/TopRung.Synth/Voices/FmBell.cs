using TopRung.Synth.Dsp;

namespace TopRung.Synth.Voices;

/// <summary>
/// Two-operator FM. A whole-number ratio with a fading index gives an electric piano or a mallet; an
/// odd ratio gives a bell.
/// </summary>
public sealed class FmBell : IVoice
{
    public double Ratio { get; init; } = 1;
    public double Index { get; init; } = 2;
    public double IndexDecay { get; init; } = 0.4;
    public Adsr Envelope { get; init; } = new(0.003, 1.2, 0.2, 0.6);

    public void Play(Track track, int start, double hz, double held, float gain)
    {
        var length = Track.ToSamples(Envelope.Length(held));
        double carrier = 0, modulator = 0;
        track.Render(start, length, i =>
        {
            var t = (double)i / Track.SampleRate;
            var index = Index * Math.Exp(-t / IndexDecay);
            var value = Math.Sin(2 * Math.PI * carrier + index * Math.Sin(2 * Math.PI * modulator));
            carrier += hz / Track.SampleRate;
            modulator += hz * Ratio / Track.SampleRate;
            carrier -= Math.Floor(carrier);
            modulator -= Math.Floor(modulator);
            return (float)value * Envelope.At(t, held) * gain;
        });
    }
}
