namespace TopRung.Engine.UI;

/// <summary>How the block of a label's lines sits up and down its box.</summary>
public enum VerticalAlign
{
    /// <summary>Against the top edge.</summary>
    Top,
    /// <summary>In the middle.</summary>
    Middle,
    /// <summary>Against the bottom edge.</summary>
    Bottom,
}
