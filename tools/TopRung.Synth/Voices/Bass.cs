/*
 * Mixes one bass note into the track, sample by sample. Play builds new oscillators and a new
 * filter on each call, so no phase or filter memory carries from one note to the next.
 */
using TopRung.Synth.Dsp;

namespace TopRung.Synth.Voices;

/// <summary>A round bass: sine and triangle, with a little saw through a low-pass for definition.</summary>
public sealed class Bass : IVoice
{
    public double Grit { get; init; } = 0.25;
    public double Cutoff { get; init; } = 600;
    public Adsr Envelope { get; init; } = new(0.008, 0.25, 0.7, 0.12);

    public void Play(Track track, int start, double hz, double held, float gain)
    {
        var sine = new Oscillator(Wave.Sine);
        var triangle = new Oscillator(Wave.Triangle);
        var saw = new Oscillator(Wave.Saw);
        var filter = Biquad.LowPass(Cutoff);
        var length = Track.ToSamples(Envelope.Length(held));
        track.Render(start, length, i =>
        {
            var t = (double)i / Track.SampleRate;
            var body = 0.7f * sine.Next(hz) + 0.3f * triangle.Next(hz);
            // Only the saw goes through the filter, so Cutoff leaves the sine and triangle body
            // untouched.
            var edge = filter.Process(saw.Next(hz)) * (float)Grit;
            return (body + edge) * Envelope.At(t, held) * gain;
        });
    }
}
