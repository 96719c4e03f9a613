namespace TopRung.Engine.Core;

/// <summary>
/// The game's one pseudo-random generator: xoshiro128** seeded through SplitMix64. Our own code, so the
/// sequence for a seed never changes with a runtime update (a player's question order depends on it).
/// </summary>
public sealed class SharedRandom
{
    private uint _s0, _s1, _s2, _s3;

    /// <summary>A generator started from a seed.</summary>
    public SharedRandom(int seed = 0)
    {
        RunSeed = seed;
        InitState(seed);
    }

    /// <summary>The seed the generator was created with; seeding it again later does not change it.</summary>
    public int RunSeed { get; }

    /// <summary>Restarts the sequence from a seed; the same seed always gives the same draws.</summary>
    public void InitState(int seed)
    {
        var x = (ulong)(uint)seed;
        ulong Next64()
        {
            x += 0x9E3779B97F4A7C15UL;
            var z = x;
            z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
            z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
            return z ^ (z >> 31);
        }
        var a = Next64();
        var b = Next64();
        _s0 = (uint)a;
        _s1 = (uint)(a >> 32);
        _s2 = (uint)b;
        _s3 = (uint)(b >> 32);
        if ((_s0 | _s1 | _s2 | _s3) == 0) _s0 = 1;
    }

    /// <summary>The next raw 32-bit draw.</summary>
    public uint NextUInt()
    {
        var result = RotateLeft(_s1 * 5, 7) * 9;
        var t = _s1 << 9;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= t;
        _s3 = RotateLeft(_s3, 11);
        return result;
    }

    /// <summary>A uniform integer from <paramref name="min"/> inclusive to <paramref name="max"/> exclusive; min when the range is empty.</summary>
    public int Range(int min, int max)
    {
        if (max <= min) return min;
        var range = (uint)((long)max - min);
        // Lemire's multiply-and-reject: exactly uniform, one draw almost always.
        var m = (ulong)NextUInt() * range;
        var low = (uint)m;
        if (low < range)
        {
            var threshold = (uint)(-(int)range) % range;
            while (low < threshold)
            {
                m = (ulong)NextUInt() * range;
                low = (uint)m;
            }
        }
        return (int)(min + (long)(m >> 32));
    }

    /// <summary>A uniform float from <paramref name="min"/> to <paramref name="max"/>, both inclusive.</summary>
    public float Range(float min, float max) => min + (max - min) * value;

    /// <summary>A uniform float from 0 to 1 inclusive.</summary>
    public float value => (NextUInt() >> 8) / 16777215f;

    private static uint RotateLeft(uint v, int k) => (v << k) | (v >> (32 - k));
}
