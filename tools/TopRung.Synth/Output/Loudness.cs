namespace TopRung.Synth.Output;

/// <summary>How loud a file is mastered: a loudness goal, bounded by how much the limiter may squash its peaks.</summary>
public readonly record struct Loudness(double TargetLufs, double MaxLimitDb)
{
    /// <summary>Music sits under the cues.</summary>
    public static Loudness Music => new(-17, 4);

    /// <summary>Cues stand a few decibels above the music.</summary>
    public static Loudness Cue => new(-13, 6);

    /// <summary>Clicks are short and peaky; they should stay crisp rather than be squashed.</summary>
    public static Loudness Click => new(-15, 3);

    public const double CeilingDb = -1.0;

    /// <summary>A file is raised to at least this peak so nothing ends up timid.</summary>
    public const double FloorDb = -5.0;
}
