using System.Numerics;

namespace TopRung.Engine.Backends;

/// <summary>
/// Measures a single line of text at a font size, in canvas units. Widths add up: a text is as wide as its
/// text elements (user-perceived characters) together, as with a font drawn without kerning.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>The width and height of a line of text at a font size.</summary>
    Vector2 MeasureText(string text, float size, bool bold = false);
}
