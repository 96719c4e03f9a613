namespace TopRung.Synth.Dsp;

/// <summary>A second-order filter with the usual cookbook coefficients; the shape is fixed, the frequency may sweep.</summary>
public sealed class Biquad
{
    private readonly FilterShape _shape;
    private readonly double _q;
    private readonly double _shelfDb;
    private double _b0, _b1, _b2, _a1, _a2;
    private double _x1, _x2, _y1, _y2;

    private Biquad(FilterShape shape, double hz, double q, double shelfDb = 0)
    {
        _shape = shape;
        _q = Math.Max(q, 0.05);
        _shelfDb = shelfDb;
        SetFrequency(hz);
    }

    public static Biquad LowPass(double hz, double q = 0.707) => new(FilterShape.LowPass, hz, q);

    public static Biquad HighPass(double hz, double q = 0.707) => new(FilterShape.HighPass, hz, q);

    public static Biquad BandPass(double hz, double q = 1) => new(FilterShape.BandPass, hz, q);

    /// <summary>Raises (or lowers) everything above the corner by a number of decibels.</summary>
    public static Biquad HighShelf(double hz, double gainDb, double q = 0.707) => new(FilterShape.HighShelf, hz, q, gainDb);

    /// <summary>Recomputes the coefficients for a new corner or centre frequency, keeping the state.</summary>
    public void SetFrequency(double hz)
    {
        var w = 2 * Math.PI * Math.Clamp(hz, 10, Track.SampleRate * 0.45) / Track.SampleRate;
        var cos = Math.Cos(w);
        var alpha = Math.Sin(w) / (2 * _q);
        if (_shape == FilterShape.HighShelf)
        {
            SetShelf(cos, alpha);
            return;
        }
        var a0 = 1 + alpha;
        (double b0, double b1, double b2) = _shape switch
        {
            FilterShape.LowPass => ((1 - cos) / 2, 1 - cos, (1 - cos) / 2),
            FilterShape.HighPass => ((1 + cos) / 2, -(1 + cos), (1 + cos) / 2),
            _ => (alpha, 0.0, -alpha),
        };
        _b0 = b0 / a0;
        _b1 = b1 / a0;
        _b2 = b2 / a0;
        _a1 = -2 * cos / a0;
        _a2 = (1 - alpha) / a0;
    }

    private void SetShelf(double cos, double alpha)
    {
        var a = Math.Pow(10, _shelfDb / 40);
        var root = 2 * Math.Sqrt(a) * alpha;
        var a0 = a + 1 - (a - 1) * cos + root;
        _b0 = a * (a + 1 + (a - 1) * cos + root) / a0;
        _b1 = -2 * a * (a - 1 + (a + 1) * cos) / a0;
        _b2 = a * (a + 1 + (a - 1) * cos - root) / a0;
        _a1 = 2 * (a - 1 - (a + 1) * cos) / a0;
        _a2 = (a + 1 - (a - 1) * cos - root) / a0;
    }

    public float Process(float x)
    {
        var y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        _x2 = _x1;
        _x1 = x;
        _y2 = _y1;
        _y1 = y;
        return (float)y;
    }

    private enum FilterShape
    {
        LowPass,
        HighPass,
        BandPass,
        HighShelf,
    }
}
