using System.Numerics;
using TopRung.Engine.Core;

namespace TopRung.Engine.Animation;

/// <summary>
/// One tween: over <see cref="duration"/> seconds the animated object moves to the given values. Unset
/// values are left alone. <see cref="offset"/> is relative to the object's resting position.
/// </summary>
public sealed record AnimStep(float duration)
{
    /// <summary>Where the object moves, relative to its resting position.</summary>
    public Vector2? offset { get; init; }
    /// <summary>The scale the object grows or shrinks to.</summary>
    public Vector2? scale { get; init; }
    /// <summary>The opacity the object fades to, 0 to 1.</summary>
    public float? alpha { get; init; }
    /// <summary>The colour the animated graphic turns to.</summary>
    public Color? color { get; init; }
    /// <summary>How the step eases from the old values to the new.</summary>
    public Ease ease { get; init; } = Ease.OutCubic;
}
