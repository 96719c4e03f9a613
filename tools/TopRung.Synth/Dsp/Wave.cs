namespace TopRung.Synth.Dsp;

/// <summary>The oscillator shapes.</summary>
public enum Wave
{
    Sine,
    Saw,
    Square,
    Triangle,
    Noise,
}
