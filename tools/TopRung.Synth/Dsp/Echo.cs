namespace TopRung.Synth.Dsp;

/// <summary>A feedback delay with a darkening loop: our stand-in for room and space.</summary>
public sealed class Echo
{
    private readonly float[] _line;
    private readonly float _feedback;
    private readonly float _wet;
    private readonly OnePole _tone;
    private int _position;

    public Echo(double seconds, float feedback, float wet, double toneHz = 3000)
    {
        _line = new float[Math.Max(1, Track.ToSamples(seconds))];
        _feedback = Math.Clamp(feedback, 0f, 0.95f);
        _wet = wet;
        _tone = OnePole.LowPass(toneHz);
    }

    public float Process(float x)
    {
        var delayed = _line[_position];
        _line[_position] = x + _tone.Process(delayed) * _feedback;
        _position = (_position + 1) % _line.Length;
        return x + delayed * _wet;
    }
}
