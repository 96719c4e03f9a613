using TopRung.Engine.Backends;

namespace TopRung.Engine.UI;

/// <summary>Word wrapping and shrink-to-fit: the lines of a text in a box, and the font size they fit at.</summary>
public static class TextLayout
{
    /// <summary>Line height as a multiple of the font size.</summary>
    public const float LineSpacing = 1.2f;

    /// <summary>
    /// The lines and size for a text in a box. Without wrapping, lines break only at '\n'. With shrinking,
    /// the size steps down by one unit until the text fits or <paramref name="minSize"/> is reached.
    /// </summary>
    public static (List<string> lines, float size) Fit(ITextMeasurer m, string text, float size, float width, float height,
        bool wrap, bool shrink, float minSize, bool bold = false)
    {
        var lines = Lines(m, text, size, width, wrap, bold);
        if (!shrink) return (lines, size);
        while (size > minSize && !Fits(m, lines, size, width, height, bold))
        {
            size = Math.Max(minSize, size - 1);
            lines = Lines(m, text, size, width, wrap, bold);
        }
        return (lines, size);
    }

    private static bool Fits(ITextMeasurer m, List<string> lines, float size, float width, float height, bool bold) =>
        lines.Count * size * LineSpacing <= height + 0.5f && lines.All(l => m.MeasureText(l, size, bold).X <= width + 0.5f);

    /// <summary>The text broken into lines no wider than <paramref name="width"/> (a word longer than a line is cut).</summary>
    public static List<string> Lines(ITextMeasurer m, string text, float size, float width, bool wrap, bool bold = false)
    {
        var result = new List<string>();
        foreach (var paragraph in text.Replace("\r", "").Split('\n'))
        {
            if (!wrap) { result.Add(paragraph); continue; }
            var line = "";
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (m.MeasureText(candidate, size, bold).X <= width) { line = candidate; continue; }
                if (line.Length > 0) result.Add(line);
                line = word;
                while (line.Length > 1 && m.MeasureText(line, size, bold).X > width)
                {
                    var cut = line.Length - 1;
                    while (cut > 1 && m.MeasureText(line[..cut], size, bold).X > width) cut--;
                    result.Add(line[..cut]);
                    line = line[cut..];
                }
            }
            result.Add(line);
        }
        return result;
    }
}
