using TopRung.Engine.Backends;
using TopRung.Engine.Core;

namespace TopRung.Engine.UI;

/// <summary>
/// A reusable look for an image: its fill (multiplied by the image's colour), outline and an optional
/// vector drawing. Swapping an image's sprite changes how it looks without touching its colour.
/// </summary>
public sealed record Sprite(string name, Color fill)
{
    /// <summary>The colour of the edge.</summary>
    public Color outline { get; init; } = Color.Clear;
    /// <summary>The edge's thickness in canvas units; 0 draws none.</summary>
    public float outlineThickness { get; init; }
    /// <summary>A vector drawing over the fill, given the rectangle and colour to draw with.</summary>
    public Action<IRenderer, RectF, Color>? painter { get; init; }
    /// <summary>The colour of the drawing's strokes.</summary>
    public Color painterColor { get; init; } = Color.White;
}
