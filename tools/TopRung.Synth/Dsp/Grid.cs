namespace TopRung.Synth.Dsp;

/// <summary>
/// Musical time in whole samples. The beat is a multiple of four samples, so every sixteenth falls
/// on a sample and a loop of whole bars is exactly as long as its notes.
/// </summary>
public readonly record struct Grid(int BeatSamples, int BeatsPerBar)
{
    public static Grid AtTempo(double bpm, int beatsPerBar = 4)
    {
        var beat = (int)Math.Round(Track.SampleRate * 60.0 / bpm / 4) * 4;
        return new Grid(beat, beatsPerBar);
    }

    public double BeatSeconds => (double)BeatSamples / Track.SampleRate;

    public int Bars(int count) => count * BeatsPerBar * BeatSamples;

    /// <summary>Sample index of a beat (fractions allowed down to sixteenths) within a bar.</summary>
    public int At(int bar, double beat) => bar * BeatsPerBar * BeatSamples + (int)Math.Round(beat * BeatSamples);

    public double Seconds(double beats) => beats * BeatSeconds;

    /// <summary>A looping track of whole bars at this tempo.</summary>
    public Track Loop(int bars, string name) => new(Bars(bars), true, Rng.SeedFrom(name));
}
