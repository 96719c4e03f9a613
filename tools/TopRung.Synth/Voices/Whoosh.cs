using TopRung.Synth.Dsp;

namespace TopRung.Synth.Voices;

/// <summary>Band-passed noise whose centre glides between two frequencies under a swell: swishes and whooshes.</summary>
public static class Whoosh
{
    public static void Play(Track track, int start, double seconds, double fromHz, double toHz, float gain, double q = 1.5)
    {
        var band = Biquad.BandPass(fromHz, q);
        var length = Track.ToSamples(seconds);
        track.Render(start, length, i =>
        {
            var x = (double)i / length;
            if ((i & 7) == 0)
                band.SetFrequency(fromHz * Math.Pow(toHz / fromHz, x));
            var env = Math.Pow(Math.Sin(Math.PI * Math.Pow(x, 0.7)), 1.5);
            return band.Process(track.Random.NextSigned()) * (float)env * gain * 2f;
        });
    }

    /// <summary>Noise that swells and brightens up to its very end, to lead into a downbeat.</summary>
    public static void Riser(Track track, int start, double seconds, double fromHz, double toHz, float gain)
    {
        var band = Biquad.BandPass(fromHz, 0.9);
        var length = Track.ToSamples(seconds);
        track.Render(start, length, i =>
        {
            var x = (double)i / length;
            if ((i & 7) == 0)
                band.SetFrequency(fromHz * Math.Pow(toHz / fromHz, x));
            var env = x * x * Math.Min(1, (1 - x) * 40);
            return band.Process(track.Random.NextSigned()) * (float)env * gain * 2f;
        });
    }

    /// <summary>A sine that glides between two pitches: sirens, risers and falling tones.</summary>
    public static void Glide(Track track, int start, double seconds, double fromHz, double toHz, float gain, Wave wave = Wave.Sine)
    {
        var osc = new Oscillator(wave);
        var length = Track.ToSamples(seconds);
        track.Render(start, length, i =>
        {
            var x = (double)i / length;
            var env = Math.Min(1, x * 20) * Math.Min(1, (1 - x) * 8);
            return osc.Next(fromHz * Math.Pow(toHz / fromHz, x)) * (float)env * gain;
        });
    }
}
