namespace TopRung.Audio;

/// <summary>
/// The one fading step of the audio: value + (target − value) × t with t = rate × frame time, clamped to
/// 0..1. Exponential, frame-rate dependent, and it never quite lands: callers stop at a threshold.
/// </summary>
public static class Fade
{
    public static float Step(float value, float target, float rate, float deltaTime) =>
        value + (target - value) * Math.Clamp(rate * deltaTime, 0f, 1f);
}
