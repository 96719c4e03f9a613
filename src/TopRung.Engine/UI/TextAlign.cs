namespace TopRung.Engine.UI;

/// <summary>How the lines of a label sit across its box.</summary>
public enum TextAlign
{
    /// <summary>Against the left edge.</summary>
    Left,
    /// <summary>In the middle.</summary>
    Center,
    /// <summary>Against the right edge.</summary>
    Right,
}
