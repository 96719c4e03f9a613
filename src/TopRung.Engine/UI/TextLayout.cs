using System.Globalization;
using System.Text;
using TopRung.Engine.Backends;

namespace TopRung.Engine.UI;

/// <summary>
/// Word wrapping and shrink-to-fit: the lines of a text in a box, and the font size they fit at. Lines
/// break at spaces (U+0020), never at a no-break space (U+00A0, U+202F); a word wider than the box breaks
/// between two of its characters where it must. Each text element is measured once per size, so laying out
/// a text costs time in proportion to its length at each size tried.
/// </summary>
public static class TextLayout
{
    /// <summary>Line height as a multiple of the font size.</summary>
    public const float LineSpacing = 1.2f;

    /// <summary>
    /// The lines and size for a text in a box. Without wrapping, lines break only at '\n'. With shrinking,
    /// the size steps down by one unit until the text fits or <paramref name="minSize"/> is reached.
    /// </summary>
    public static TextBlock Fit(ITextMeasurer m, string text, float size, float width, float height,
        bool wrap, bool shrink, float minSize, bool bold = false)
    {
        var block = Lines(m, text, size, width, wrap, bold);
        if (!shrink) return block;
        while (size > minSize && !Fits(block, width, height))
        {
            size = Math.Max(minSize, size - 1);
            block = Lines(m, text, size, width, wrap, bold);
        }
        return block;
    }

    private static bool Fits(TextBlock b, float width, float height) =>
        b.Lines.Count * b.Size * LineSpacing <= height + 0.5f && b.Widths.All(w => w <= width + 0.5f);

    /// <summary>The text broken into lines no wider than <paramref name="width"/> where it can be.</summary>
    public static TextBlock Lines(ITextMeasurer m, string text, float size, float width, bool wrap, bool bold = false)
    {
        var widths = new ElementWidths(m, size, bold);
        var block = new TextBlock([], [], size);
        foreach (var paragraph in text.Replace("\r", "").Split('\n'))
        {
            if (!wrap) Add(block, paragraph, widths.Of(paragraph));
            else Wrap(block, paragraph, width, widths);
        }
        return block;
    }

    private static void Add(TextBlock block, string line, float width)
    {
        block.Lines.Add(line);
        block.Widths.Add(width);
    }

    private static void Wrap(TextBlock block, string paragraph, float width, ElementWidths widths)
    {
        var space = widths.Of(" ");
        var line = new StringBuilder();
        var lineWidth = 0f;
        foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var w = widths.Of(word);
            if (line.Length > 0 && lineWidth + space + w <= width)
            {
                line.Append(' ').Append(word);
                lineWidth += space + w;
                continue;
            }
            if (line.Length > 0) Add(block, line.ToString(), lineWidth);
            line.Clear();
            var (rest, restWidth) = w <= width ? (0, w) : BreakWord(block, word, width, widths);
            line.Append(word, rest, word.Length - rest);
            lineWidth = restWidth;
        }
        Add(block, line.ToString(), lineWidth);
    }

    /// <summary>
    /// Adds the pieces of an over-wide word as lines, each as long as fits, breaking only between two text
    /// elements neither of which is a no-break space; returns where the last piece starts and its width,
    /// which the caller continues as the current line.
    /// </summary>
    private static (int start, float width) BreakWord(TextBlock block, string word, float width, ElementWidths widths)
    {
        var start = 0;
        var pieceWidth = 0f;
        var cut = 0;
        var cutWidth = 0f;
        var previous = ReadOnlySpan<char>.Empty;
        for (var pos = 0; pos < word.Length;)
        {
            var length = StringInfo.GetNextTextElementLength(word.AsSpan(pos));
            var element = word.AsSpan(pos, length);
            if (pos > start && !IsNoBreak(previous) && !IsNoBreak(element))
            {
                cut = pos;
                cutWidth = pieceWidth;
            }
            var w = widths.Of(element);
            if (pieceWidth + w > width && cut > start)
            {
                Add(block, word[start..cut], cutWidth);
                pieceWidth -= cutWidth;
                start = cut;
            }
            pieceWidth += w;
            previous = element;
            pos += length;
        }
        return (start, pieceWidth);
    }

    private static bool IsNoBreak(ReadOnlySpan<char> element) => element.Length == 1 && element[0] is '\u00A0' or '\u202F';

    /// <summary>The measured width of each distinct text element at one size; a text is as wide as its elements together.</summary>
    private sealed class ElementWidths(ITextMeasurer m, float size, bool bold)
    {
        private readonly Dictionary<string, float> _widths = [];

        public float Of(ReadOnlySpan<char> text)
        {
            var lookup = _widths.GetAlternateLookup<ReadOnlySpan<char>>();
            var total = 0f;
            while (!text.IsEmpty)
            {
                var length = StringInfo.GetNextTextElementLength(text);
                var element = text[..length];
                if (!lookup.TryGetValue(element, out var w))
                {
                    var s = element.ToString();
                    w = m.MeasureText(s, size, bold).X;
                    _widths[s] = w;
                }
                total += w;
                text = text[length..];
            }
            return total;
        }
    }
}
