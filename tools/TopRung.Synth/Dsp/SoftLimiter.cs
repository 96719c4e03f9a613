namespace TopRung.Synth.Dsp;

/// <summary>
/// A memoryless soft knee: linear below the knee, a tanh curve towards the ceiling above it. Having
/// no state keeps loops seamless and the curve never reaches the ceiling, so nothing clips.
/// </summary>
public sealed class SoftLimiter(float knee, float ceiling)
{
    public float Process(float x)
    {
        var magnitude = Math.Abs(x);
        if (magnitude <= knee)
            return x;
        var room = ceiling - knee;
        var shaped = knee + room * (float)Math.Tanh((magnitude - knee) / room);
        return Math.Sign(x) * shaped;
    }
}
