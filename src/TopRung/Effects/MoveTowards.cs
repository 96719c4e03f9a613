namespace TopRung.Effects;

/// <summary>
/// The screen effects' step: move toward a target by at most a step, landing on it exactly. A hair of
/// slack absorbs the rounding of summed float steps, so a ramp of N equal steps lands on the N-th.
/// </summary>
public static class MoveTowards
{
    private const float Slack = 1e-5f;

    public static float Step(float value, float target, float step) =>
        Math.Abs(target - value) <= step + Slack ? target : value + Math.Sign(target - value) * step;
}
