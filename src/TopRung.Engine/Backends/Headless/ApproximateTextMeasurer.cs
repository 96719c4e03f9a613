using System.Globalization;
using System.Numerics;

namespace TopRung.Engine.Backends.Headless;

/// <summary>Text metrics without a font: an average glyph width, close to a sans-serif font's.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    /// <summary>The width of a character, as a share of the font size.</summary>
    public const float AverageWidth = 0.56f;

    /// <inheritdoc />
    public Vector2 MeasureText(string text, float size, bool bold = false) =>
        new(new StringInfo(text).LengthInTextElements * size * (bold ? AverageWidth * 1.08f : AverageWidth), size);
}
