using System.Numerics;
using TopRung.Engine.Core;

namespace TopRung.Engine.Animation;

/// <summary>
/// One tween: over <see cref="duration"/> seconds the animated object moves to the given values. Unset
/// values are left alone. <see cref="offset"/> is relative to the object's resting position.
/// </summary>
public sealed record AnimStep(float duration)
{
    public Vector2? offset { get; init; }
    public Vector2? scale { get; init; }
    public float? alpha { get; init; }
    public Color? color { get; init; }
    public Ease ease { get; init; } = Ease.OutCubic;
}
