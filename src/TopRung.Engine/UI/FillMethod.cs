namespace TopRung.Engine.UI;

/// <summary>How <see cref="Image.fillAmount"/> cuts the image: from the left, or from the bottom.</summary>
public enum FillMethod
{
    Horizontal,
    Vertical,
}
