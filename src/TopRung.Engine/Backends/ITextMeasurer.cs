using System.Numerics;

namespace TopRung.Engine.Backends;

/// <summary>Measures a single line of text at a font size, in canvas units.</summary>
public interface ITextMeasurer
{
    Vector2 MeasureText(string text, float size, bool bold = false);
}
