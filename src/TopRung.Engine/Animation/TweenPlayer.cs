using System.Numerics;
using TopRung.Engine.Core;
using TopRung.Engine.UI;

namespace TopRung.Engine.Animation;

/// <summary>Plays a list of steps on an object (position offset, scale, opacity) and a graphic (colour).</summary>
internal sealed class TweenPlayer
{
    private IReadOnlyList<AnimStep> _steps = [];
    private bool _loop;
    private int _index;
    private float _elapsed;
    private (Vector2 offset, Vector2 scale, float alpha, Color color) _from;

    public bool Playing { get; private set; }

    public void Play(IReadOnlyList<AnimStep> steps, bool loop, GameObject obj, Vector2 rest, Graphic? graphic)
    {
        _steps = steps;
        _loop = loop;
        _index = 0;
        _elapsed = 0;
        Playing = steps.Count > 0;
        Capture(obj, rest, graphic);
        if (Playing) Advance(0, obj, rest, graphic);
    }

    public void Stop() => Playing = false;

    private void Capture(GameObject obj, Vector2 rest, Graphic? graphic) =>
        _from = (obj.localPosition - rest, obj.localScale, obj.alpha, graphic?.color ?? Color.White);

    /// <summary>Moves the tween on by <paramref name="dt"/> seconds, crossing into later steps as time allows.</summary>
    public void Advance(float dt, GameObject obj, Vector2 rest, Graphic? graphic)
    {
        if (!Playing) return;
        _elapsed += dt;
        while (Playing)
        {
            var step = _steps[_index];
            var t = step.duration <= 0 ? 1f : Math.Min(1f, _elapsed / step.duration);
            Apply(step, Easing.Apply(step.ease, t), obj, rest, graphic);
            if (t < 1f) return;
            _elapsed -= Math.Max(0, step.duration);
            _index++;
            if (_index >= _steps.Count)
            {
                if (!_loop || _steps.All(s => s.duration <= 0)) { Playing = false; return; }
                _index = 0;
            }
            Capture(obj, rest, graphic);
        }
    }

    private void Apply(AnimStep s, float k, GameObject obj, Vector2 rest, Graphic? graphic)
    {
        if (s.offset is { } o) obj.localPosition = rest + Vector2.Lerp(_from.offset, o, k);
        if (s.scale is { } sc) obj.localScale = Vector2.Lerp(_from.scale, sc, k);
        if (s.alpha is { } a) obj.alpha = _from.alpha + (a - _from.alpha) * k;
        if (s.color is { } c && graphic != null) graphic.color = _from.color + (c - _from.color) * k;
    }
}
