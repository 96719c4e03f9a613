namespace TopRung.Synth.Dsp;

/// <summary>A one-pole low-pass, with its complement as the high-pass; gentle 6 dB per octave tone shaping.</summary>
public sealed class OnePole
{
    private readonly bool _highPass;
    private readonly double _a;
    private double _state;

    private OnePole(double cutoffHz, bool highPass)
    {
        _highPass = highPass;
        var hz = Math.Clamp(cutoffHz, 1, Track.SampleRate * 0.49);
        _a = 1 - Math.Exp(-2 * Math.PI * hz / Track.SampleRate);
    }

    public static OnePole LowPass(double cutoffHz) => new(cutoffHz, false);

    public static OnePole HighPass(double cutoffHz) => new(cutoffHz, true);

    public float Process(float x)
    {
        _state += _a * (x - _state);
        return (float)(_highPass ? x - _state : _state);
    }
}
