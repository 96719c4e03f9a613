namespace TopRung.Engine.Animation;

/// <summary>Easing curves over t from 0 to 1.</summary>
public static class Easing
{
    /// <summary>The eased progress for a linear progress t (clamped to 0 to 1).</summary>
    public static float Apply(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return ease switch
        {
            Ease.OutCubic => 1 - MathF.Pow(1 - t, 3),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1) / 2,
            Ease.OutBack => 1 + 2.70158f * MathF.Pow(t - 1, 3) + 1.70158f * MathF.Pow(t - 1, 2),
            _ => t,
        };
    }
}
