namespace TopRung.Engine.Animation;

/// <summary>A value over time through keys, linearly interpolated, held flat before the first and after the last key.</summary>
public sealed class AnimationCurve
{
    private readonly List<(float time, float value)> _keys;

    /// <summary>A curve through the keys given.</summary>
    public AnimationCurve(params (float time, float value)[] keys) => _keys = keys.OrderBy(k => k.time).ToList();

    /// <summary>The curve's keys: a time and its value, in time order.</summary>
    public IReadOnlyList<(float time, float value)> keys => _keys;

    /// <summary>The value at a time, straight between the keys around it and level beyond the first and the last.</summary>
    public float Evaluate(float t)
    {
        if (_keys.Count == 0) return 0;
        if (t <= _keys[0].time) return _keys[0].value;
        for (var i = 1; i < _keys.Count; i++)
        {
            var (t1, v1) = _keys[i];
            if (t > t1) continue;
            var (t0, v0) = _keys[i - 1];
            return t1 <= t0 ? v1 : v0 + (v1 - v0) * (t - t0) / (t1 - t0);
        }
        return _keys[^1].value;
    }
}
