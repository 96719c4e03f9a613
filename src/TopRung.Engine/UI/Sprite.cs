using TopRung.Engine.Backends;
using TopRung.Engine.Core;

namespace TopRung.Engine.UI;

/// <summary>
/// A reusable look for an image: its fill (multiplied by the image's colour), outline and an optional
/// vector drawing. Swapping an image's sprite changes how it looks without touching its colour.
/// </summary>
public sealed record Sprite(string name, Color fill)
{
    public Color outline { get; init; } = Color.Clear;
    public float outlineThickness { get; init; }
    public Action<IRenderer, RectF, Color>? painter { get; init; }
    public Color painterColor { get; init; } = Color.White;
}
