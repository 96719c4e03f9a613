namespace TopRung.Synth.Dsp;

/// <summary>A phase-accumulating oscillator; saw and square are band-limited with PolyBLEP, which matters at 22 kHz.</summary>
public sealed class Oscillator(Wave wave, Rng? noise = null, double startPhase = 0)
{
    private double _phase = startPhase - Math.Floor(startPhase);

    /// <summary>Next sample at the given frequency in hertz.</summary>
    public float Next(double hz)
    {
        var dt = hz / Track.SampleRate;
        var p = _phase;
        _phase += dt;
        _phase -= Math.Floor(_phase);
        return wave switch
        {
            Wave.Sine => (float)Math.Sin(2 * Math.PI * p),
            Wave.Saw => (float)(2 * p - 1 - PolyBlep(p, dt)),
            Wave.Square => (float)Square(p, dt),
            Wave.Triangle => (float)(p < 0.5 ? 4 * p - 1 : 3 - 4 * p),
            Wave.Noise => (noise ?? throw new InvalidOperationException("A noise oscillator needs a generator.")).NextSigned(),
            _ => 0f,
        };
    }

    private static double Square(double p, double dt)
    {
        var value = p < 0.5 ? 1.0 : -1.0;
        value += PolyBlep(p, dt);
        var shifted = p + 0.5;
        shifted -= Math.Floor(shifted);
        return value - PolyBlep(shifted, dt);
    }

    // Smooths the jump of a naive waveform over one sample on each side of the discontinuity.
    private static double PolyBlep(double t, double dt)
    {
        if (dt <= 0)
            return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
