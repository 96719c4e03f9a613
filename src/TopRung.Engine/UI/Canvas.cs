namespace TopRung.Engine.UI;

/// <summary>The logical canvas: a 9:16 portrait page of 720 × 1280 units, letterboxed into the window.</summary>
public static class Canvas
{
    /// <summary>The canvas's width in canvas units.</summary>
    public const float Width = 720f;
    /// <summary>The canvas's height in canvas units.</summary>
    public const float Height = 1280f;
}
