using TopRung.Synth.Dsp;

namespace TopRung.Synth.Voices;

/// <summary>Percussion from pitched sines with falling pitch and from shaped noise.</summary>
public static class Drums
{
    /// <summary>A kick: a sine sweeping down from about 150 Hz, and a click at the front.</summary>
    public static void Kick(Track track, int start, float gain, double low = 48, double decay = 0.35)
    {
        var sine = new Oscillator(Wave.Sine);
        var length = Track.ToSamples(decay * 1.6);
        track.Render(start, length, i =>
        {
            var t = (double)i / Track.SampleRate;
            var hz = low + (low * 2.2) * Math.Exp(-t * 28);
            var env = Math.Exp(-t / decay * 2.2) * Math.Min(1, t * 600);
            var click = t < 0.004 ? track.Random.NextSigned() * 0.3 * (1 - t / 0.004) : 0;
            return (float)((sine.Next(hz) * env + click) * gain);
        });
    }

    /// <summary>A boom: a deep kick with a rumble of low-passed noise, for cannons and heavy hits.</summary>
    public static void Boom(Track track, int start, float gain, double low = 38, double decay = 0.9)
    {
        Kick(track, start, gain, low, decay);
        var rumble = Biquad.LowPass(260, 0.9);
        var length = Track.ToSamples(decay * 1.5);
        track.Render(start, length, i =>
        {
            var t = (double)i / Track.SampleRate;
            var env = Math.Exp(-t / decay * 3) * Math.Min(1, t * 300);
            return rumble.Process(track.Random.NextSigned()) * (float)env * gain * 1.2f;
        });
    }

    /// <summary>A snare: a short tone at about 190 Hz and band-passed noise.</summary>
    public static void Snare(Track track, int start, float gain, double decay = 0.16)
    {
        var tone = new Oscillator(Wave.Triangle);
        var body = Biquad.BandPass(3200, 0.7);
        var length = Track.ToSamples(decay * 2);
        track.Render(start, length, i =>
        {
            var t = (double)i / Track.SampleRate;
            var toneEnv = Math.Exp(-t * 30);
            var noiseEnv = Math.Exp(-t / decay * 2.5);
            var noise = body.Process(track.Random.NextSigned()) * 1.6;
            return (float)((tone.Next(190 - 30 * t) * 0.5 * toneEnv + noise * noiseEnv) * gain);
        });
    }

    /// <summary>A hi-hat: high-passed noise; a longer decay opens it.</summary>
    public static void Hat(Track track, int start, float gain, double decay = 0.04)
    {
        var high = Biquad.HighPass(7000, 0.8);
        var length = Track.ToSamples(decay * 3);
        track.Render(start, length, i =>
        {
            var t = (double)i / Track.SampleRate;
            return high.Process(track.Random.NextSigned()) * (float)Math.Exp(-t / decay) * gain;
        });
    }

    /// <summary>A crash: a long wash of high noise.</summary>
    public static void Cymbal(Track track, int start, float gain, double decay = 1.4)
    {
        var high = Biquad.HighPass(4500, 0.6);
        var length = Track.ToSamples(decay * 2);
        track.Render(start, length, i =>
        {
            var t = (double)i / Track.SampleRate;
            var env = Math.Exp(-t / decay * 2.5) * Math.Min(1, t * 400);
            return high.Process(track.Random.NextSigned()) * (float)env * gain;
        });
    }

    /// <summary>A shaker: soft mid-high noise with a rounded attack.</summary>
    public static void Shaker(Track track, int start, float gain, double length = 0.07)
    {
        var band = Biquad.BandPass(6000, 1.2);
        var count = Track.ToSamples(length);
        track.Render(start, count, i =>
        {
            var x = (double)i / count;
            var env = Math.Sin(Math.PI * Math.Pow(x, 0.6));
            return band.Process(track.Random.NextSigned()) * (float)env * gain;
        });
    }

    /// <summary>A hand clap: three quick noise bursts and a tail.</summary>
    public static void Clap(Track track, int start, float gain)
    {
        var band = Biquad.BandPass(1400, 1.1);
        var length = Track.ToSamples(0.22);
        track.Render(start, length, i =>
        {
            var t = (double)i / Track.SampleRate;
            var burst = t % 0.011;
            var env = t < 0.033 ? Math.Exp(-burst * 250) : Math.Exp(-(t - 0.033) * 22);
            return band.Process(track.Random.NextSigned()) * (float)env * gain * 1.8f;
        });
    }

    /// <summary>A clock tick or wood block: a very short pitched ping and a click.</summary>
    public static void Tick(Track track, int start, float gain, double hz = 2400, double decay = 0.012)
    {
        var sine = new Oscillator(Wave.Sine);
        var length = Track.ToSamples(decay * 9);
        track.Render(start, length, i =>
        {
            var t = (double)i / Track.SampleRate;
            var click = t < 0.0015 ? track.Random.NextSigned() * 0.5 : 0;
            return (float)((sine.Next(hz) * Math.Exp(-t / decay) + click) * gain);
        });
    }

    /// <summary>A low drum for suspense: a sine tom with a soft noise skin.</summary>
    public static void Tom(Track track, int start, float gain, double hz = 90, double decay = 0.4)
    {
        var sine = new Oscillator(Wave.Sine);
        var skin = Biquad.LowPass(900);
        var length = Track.ToSamples(decay * 2);
        track.Render(start, length, i =>
        {
            var t = (double)i / Track.SampleRate;
            var f = hz * (1 + 0.5 * Math.Exp(-t * 18));
            var env = Math.Exp(-t / decay * 2.3) * Math.Min(1, t * 800);
            return (float)((sine.Next(f) + skin.Process(track.Random.NextSigned()) * 0.3 * Math.Exp(-t * 30)) * env * gain);
        });
    }
}
