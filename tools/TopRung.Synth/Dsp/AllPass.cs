namespace TopRung.Synth.Dsp;

/// <summary>A Schroeder all-pass: passes every frequency at the same level but smears it in time, turning echoes into a wash.</summary>
public sealed class AllPass
{
    private readonly float[] _line;
    private readonly float _gain;
    private int _position;

    public AllPass(double seconds, float gain)
    {
        _line = new float[Math.Max(1, Track.ToSamples(seconds))];
        _gain = gain;
    }

    public float Process(float x)
    {
        var delayed = _line[_position];
        var input = x + _gain * delayed;
        _line[_position] = input;
        _position = (_position + 1) % _line.Length;
        return delayed - _gain * input;
    }
}
