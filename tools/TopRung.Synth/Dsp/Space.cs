namespace TopRung.Synth.Dsp;

/// <summary>
/// A small room: four echoes of unrelated lengths in parallel, then two all-passes that diffuse them,
/// so the tail is a wash rather than a flutter.
/// </summary>
public sealed class Space
{
    private readonly Echo[] _taps;
    private readonly AllPass[] _diffusers;
    private readonly float _wet;

    public Space(float size, float wet)
    {
        _wet = wet;
        _taps =
        [
            new Echo(0.0297 * size, 0.55f, 1f, 4200),
            new Echo(0.0371 * size, 0.52f, 1f, 3600),
            new Echo(0.0411 * size, 0.50f, 1f, 3100),
            new Echo(0.0437 * size, 0.48f, 1f, 2700),
        ];
        _diffusers = [new AllPass(0.0050, 0.7f), new AllPass(0.0017, 0.7f)];
    }

    public float Process(float x)
    {
        var wet = 0f;
        foreach (var tap in _taps)
            wet += tap.Process(x) - x;
        foreach (var diffuser in _diffusers)
            wet = diffuser.Process(wet);
        return x + wet * _wet * 0.25f;
    }
}
