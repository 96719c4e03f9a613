namespace TopRung.Synth.Dsp;

/// <summary>Equal-tempered pitches by MIDI note number (60 is middle C).</summary>
public static class Pitch
{
    public static double Hz(double note) => 440.0 * Math.Pow(2, (note - 69) / 12.0);

    /// <summary>A frequency moved by cents, for detuned unisons.</summary>
    public static double Cents(double hz, double cents) => hz * Math.Pow(2, cents / 1200.0);

    public static float Db(double decibels) => (float)Math.Pow(10, decibels / 20.0);
}
