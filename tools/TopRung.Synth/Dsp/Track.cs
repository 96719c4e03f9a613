namespace TopRung.Synth.Dsp;

/// <summary>
/// A mono mix buffer. A looping track wraps every write around its end, so a note that rings past
/// the last sample sounds at the start, and the loop has no seam.
/// </summary>
public sealed class Track
{
    public const int SampleRate = 22050;

    public Track(int length, bool loops, ulong seed)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(length, 1);
        Samples = new float[length];
        Loops = loops;
        Random = new Rng(seed);
    }

    public float[] Samples { get; }

    public bool Loops { get; }

    /// <summary>The one generator of this render; voices draw their noise from it in a fixed order.</summary>
    public Rng Random { get; }

    public int Length => Samples.Length;

    public static Track OneShot(double seconds, string name) =>
        new(ToSamples(seconds), false, Rng.SeedFrom(name));

    public static int ToSamples(double seconds) => (int)Math.Round(seconds * SampleRate);

    /// <summary>Adds to one sample; outside a one-shot it is dropped, in a loop it wraps.</summary>
    public void Add(int index, float value)
    {
        if (Loops)
        {
            index %= Length;
            if (index < 0)
                index += Length;
        }
        else if (index < 0 || index >= Length)
        {
            return;
        }
        Samples[index] += value;
    }

    /// <summary>Adds a voice that renders sample by sample from a start index.</summary>
    public void Render(int start, int count, Func<int, float> voice)
    {
        for (var i = 0; i < count; i++)
            Add(start + i, voice(i));
    }

    /// <summary>Mixes another track in at a gain; sub-mixes get their own effects first.</summary>
    public void Mix(Track other, float gain, int offset = 0)
    {
        for (var i = 0; i < other.Length; i++)
            Add(offset + i, other.Samples[i] * gain);
    }

    /// <summary>
    /// Runs a stateful effect over the whole track. A loop is run through it twice first so the
    /// filter or delay state at the start is the one the end leaves behind.
    /// </summary>
    public void Apply(Func<float, float> effect)
    {
        if (Loops)
        {
            for (var pass = 0; pass < 2; pass++)
            {
                foreach (var s in Samples)
                    effect(s);
            }
        }
        for (var i = 0; i < Length; i++)
            Samples[i] = effect(Samples[i]);
    }
}
