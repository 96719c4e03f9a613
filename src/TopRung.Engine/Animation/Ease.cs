namespace TopRung.Engine.Animation;

/// <summary>The curve a tween follows from its old values to its new ones.</summary>
public enum Ease
{
    /// <summary>Even speed.</summary>
    Linear,
    /// <summary>Fast at first, slowing to a stop.</summary>
    OutCubic,
    /// <summary>Slow at both ends, fastest in the middle.</summary>
    InOutSine,
    /// <summary>Overshoots a little, then settles.</summary>
    OutBack,
}
