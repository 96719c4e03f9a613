using System.Numerics;
using TopRung.Engine.Core;
using TopRung.Engine.UI;

namespace TopRung.Engine.Animation;

/// <summary>A looping tween that is only played and stopped; stopping puts the object back as it was.</summary>
public sealed class SimpleAnimation : Component
{
    private readonly TweenPlayer _player = new();
    private (Vector2 position, Vector2 scale, float alpha, Color color) _rest;

    public List<AnimStep> steps { get; } = [];

    public Graphic? colorTarget { get; set; }

    public bool isPlaying => _player.Playing;

    protected internal override void Awake() => colorTarget ??= gameObject.GetComponent<Graphic>();

    public void Play()
    {
        if (_player.Playing) return;
        _rest = (gameObject.localPosition, gameObject.localScale, gameObject.alpha, colorTarget?.color ?? Color.White);
        _player.Play(steps, loop: true, gameObject, _rest.position, colorTarget);
    }

    public void Stop()
    {
        if (!_player.Playing) return;
        _player.Stop();
        gameObject.localPosition = _rest.position;
        gameObject.localScale = _rest.scale;
        gameObject.alpha = _rest.alpha;
        if (colorTarget != null) colorTarget.color = _rest.color;
    }

    protected internal override void LateUpdate() => _player.Advance(Time.deltaTime, gameObject, _rest.position, colorTarget);

    protected internal override void OnDisable() => Stop();
}
