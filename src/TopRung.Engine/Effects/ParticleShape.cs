namespace TopRung.Engine.Effects;

/// <summary>What a particle looks like.</summary>
public enum ParticleShape
{
    /// <summary>Round particles (bubbles, sparks).</summary>
    Circle,

    /// <summary>Small spinning rectangles (confetti).</summary>
    Square,

    /// <summary>Four-pointed stars that turn and twinkle (glitter).</summary>
    Sparkle,
}
