namespace TopRung.Engine.UI;

/// <summary>A text laid out in a box: its lines, the width of each (canvas units) and the font size they fit at.</summary>
public readonly record struct TextBlock(List<string> Lines, List<float> Widths, float Size)
{
    /// <summary>The lines and the font size.</summary>
    public void Deconstruct(out List<string> lines, out float size)
    {
        lines = Lines;
        size = Size;
    }
}
