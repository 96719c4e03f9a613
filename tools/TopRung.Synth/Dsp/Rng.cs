namespace TopRung.Synth.Dsp;

/// <summary>SplitMix64: a small generator of our own, so every render is the same on every machine and runtime.</summary>
public sealed class Rng(ulong seed)
{
    private ulong _state = seed;

    /// <summary>Next raw 64-bit value.</summary>
    public ulong NextULong()
    {
        _state += 0x9E3779B97F4A7C15UL;
        var z = _state;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform in [0, 1).</summary>
    public double NextDouble() => (NextULong() >> 11) * (1.0 / (1UL << 53));

    /// <summary>Uniform in [-1, 1): white noise.</summary>
    public float NextSigned() => (float)(NextDouble() * 2.0 - 1.0);

    /// <summary>Uniform in [min, max).</summary>
    public double Range(double min, double max) => min + (max - min) * NextDouble();

    /// <summary>A stable seed from a name; string.GetHashCode is randomised per process and would break determinism.</summary>
    public static ulong SeedFrom(string name)
    {
        var hash = 14695981039346656037UL;
        foreach (var c in name)
        {
            hash ^= c;
            hash *= 1099511628211UL;
        }
        return hash;
    }
}
