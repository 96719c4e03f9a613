using System.Numerics;
using TopRung.Engine.Core;
using TopRung.Engine.UI;

namespace TopRung.Engine.Animation;

/// <summary>A looping tween that is only played and stopped; stopping puts the object back as it was.</summary>
public sealed class SimpleAnimation : Component
{
    private readonly TweenPlayer _player = new();
    private (Vector2 position, Vector2 scale, float alpha, Color color) _rest;

    /// <summary>The steps played one after the other, from the start again when the last ends.</summary>
    public List<AnimStep> steps { get; } = [];

    /// <summary>The graphic whose colour the steps animate; the object's first graphic by default.</summary>
    public Graphic? colorTarget { get; set; }

    /// <summary>Whether the steps are playing.</summary>
    public bool isPlaying => _player.Playing;

    /// <inheritdoc />
    protected internal override void Awake() => colorTarget ??= gameObject.GetComponent<Graphic>();

    /// <summary>Plays the steps over and over, taking the object's present look as the rest that <see cref="Stop"/> returns to.</summary>
    public void Play()
    {
        if (_player.Playing) return;
        _rest = (gameObject.localPosition, gameObject.localScale, gameObject.alpha, colorTarget?.color ?? Color.White);
        _player.Play(steps, loop: true, gameObject, _rest.position, colorTarget);
    }

    /// <summary>Stops and puts the object back as it was before playing.</summary>
    public void Stop()
    {
        if (!_player.Playing) return;
        _player.Stop();
        gameObject.localPosition = _rest.position;
        gameObject.localScale = _rest.scale;
        gameObject.alpha = _rest.alpha;
        if (colorTarget != null) colorTarget.color = _rest.color;
    }

    /// <inheritdoc />
    protected internal override void LateUpdate() => _player.Advance(Time.deltaTime, gameObject, _rest.position, colorTarget);

    /// <inheritdoc />
    protected internal override void OnDisable() => Stop();
}
