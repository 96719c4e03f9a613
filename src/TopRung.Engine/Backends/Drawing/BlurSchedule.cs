namespace TopRung.Engine.Backends.Drawing;

/// <summary>
/// When the blurred copy of what lies behind a panel must be made again: making one costs much on a software
/// renderer, so it is kept between frames. It is due when its strength changes, when another blurred panel of
/// the frame asks for it, and when what lies behind has changed: at once when the blur has just appeared,
/// otherwise at most every <see cref="RefreshSeconds"/>, so that what keeps moving behind a panel follows
/// without a copy in every frame. While the copies made come out looking as the one before (what moves behind
/// is lost in the blur), the wait doubles up to <see cref="LongestRefreshSeconds"/>.
/// </summary>
public sealed class BlurSchedule
{
    /// <summary>The shortest time between two copies while what lies behind keeps changing, in seconds.</summary>
    public const double RefreshSeconds = 0.1;

    /// <summary>The longest wait for a new copy while what lies behind changes but its copies look the same, in seconds.</summary>
    public const double LongestRefreshSeconds = 1;

    private readonly List<DrawCommand> _source = [];
    private float _strength = -1;
    private long _frame;
    private long _lastFrameDrawn = -2;
    private int _layer;
    private int _madeForLayer = -1;
    private double _madeAt;
    private double _refresh = RefreshSeconds;

    /// <summary>Says how the copy made last came out: one that looks as the one before lets the next wait longer.</summary>
    public void Made(bool looksDifferent) =>
        _refresh = looksDifferent ? RefreshSeconds : Math.Min(LongestRefreshSeconds, _refresh * 2);

    /// <summary>Forgets the copy (the window was resized): the next blur makes one.</summary>
    public void Invalidate() => _strength = -1;

    /// <summary>Counts a new frame: a blur that was not drawn in the last one has just appeared.</summary>
    public void BeginFrame()
    {
        _frame++;
        _layer = -1;
    }

    /// <summary>
    /// For the next blurred panel of this frame, in drawing order: whether its copy must be made now, given its
    /// strength, the calls drawn before it that reach the window, and the clock in seconds. A copy that is due
    /// counts as made.
    /// </summary>
    public bool Due(float strength, IEnumerable<DrawCommand> behind, double now)
    {
        var appeared = _lastFrameDrawn < _frame - 1;
        _lastFrameDrawn = _frame;
        _layer++;
        var changed = !behind.SequenceEqual(_source);
        var at = Math.Abs(_strength - strength) > 0.0005f || _layer != _madeForLayer || changed && appeared;
        var due = at || changed && now - _madeAt >= _refresh;
        if (!due) return false;
        if (at) _refresh = RefreshSeconds;
        _source.Clear();
        _source.AddRange(behind);
        _strength = strength;
        _madeForLayer = _layer;
        _madeAt = now;
        return true;
    }
}
