namespace TopRung.Engine.UI;

/// <summary>How <see cref="Image.fillAmount"/> cuts the image: from the left, or from the bottom.</summary>
public enum FillMethod
{
    /// <summary>Shows the left part, growing to the right.</summary>
    Horizontal,
    /// <summary>Shows the bottom part, growing upward.</summary>
    Vertical,
}
