namespace TopRung.Engine.UI;

/// <summary>The shape an image fills.</summary>
public enum ImageShape
{
    /// <summary>The whole rectangle.</summary>
    Rectangle,
    /// <summary>The rectangle with rounded corners.</summary>
    RoundedRectangle,
    /// <summary>The largest circle in the rectangle.</summary>
    Circle,
}
