namespace TopRung.Synth.Dsp;

/// <summary>Attack, decay, sustain and release, in seconds and a 0..1 sustain level.</summary>
public readonly record struct Adsr(double Attack, double Decay, double Sustain, double Release)
{
    /// <summary>A percussive shape: instant attack, exponential-looking fall to silence.</summary>
    public static Adsr Hit(double decay) => new(0.002, decay, 0, decay * 0.5);

    /// <summary>Level at time t after note-on, for a note held for <paramref name="held"/> seconds.</summary>
    public float At(double t, double held)
    {
        if (t < 0)
            return 0;
        if (t < held)
            return (float)Gate(t);
        if (Release <= 0)
            return 0;
        var fromRelease = t - held;
        return fromRelease >= Release ? 0 : (float)(Gate(held) * Curve(1 - fromRelease / Release));
    }

    /// <summary>Seconds until the note is silent.</summary>
    public double Length(double held) => held + Release;

    private double Gate(double t)
    {
        if (t < Attack)
            return t / Attack;
        var inDecay = t - Attack;
        if (inDecay < Decay)
            return Sustain + (1 - Sustain) * Curve(1 - inDecay / Decay);
        return Sustain;
    }

    // A squared ramp falls like an exponential to the ear but still reaches zero exactly.
    private static double Curve(double x) => x * x;
}
