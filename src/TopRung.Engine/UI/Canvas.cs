namespace TopRung.Engine.UI;

/// <summary>The logical canvas: a 9:16 portrait page of 720 × 1280 units, letterboxed into the window.</summary>
public static class Canvas
{
    public const float Width = 720f;
    public const float Height = 1280f;
}
