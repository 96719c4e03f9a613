namespace TopRung.Engine.Effects;

public enum ParticleShape
{
    /// <summary>Round particles (bubbles, sparks).</summary>
    Circle,

    /// <summary>Small spinning rectangles (confetti).</summary>
    Square,
}
