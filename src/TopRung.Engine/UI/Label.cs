using System.Numerics;
using TopRung.Engine.Backends;

namespace TopRung.Engine.UI;

/// <summary>A text in its object's rectangle: colour, size, alignment, word wrap and shrink to fit.</summary>
public sealed class Label : Graphic
{
    private (string text, float size, float w, float h, bool wrap, bool shrink, float min, bool bold) _cacheKey;
    private TextBlock _cache = new([], [], 0);

    /// <summary>The text shown.</summary>
    public string text { get; set; } = "";

    /// <summary>Font size in canvas units (the height of a line before spacing).</summary>
    public float fontSize { get; set; } = 32f;

    /// <summary>How the lines sit across the box.</summary>
    public TextAlign alignment { get; set; } = TextAlign.Center;

    /// <summary>How the block of lines sits up and down the box.</summary>
    public VerticalAlign verticalAlignment { get; set; } = VerticalAlign.Middle;

    /// <summary>Whether a line too long for the box breaks between words.</summary>
    public bool wordWrap { get; set; } = true;

    /// <summary>Shrinks the font, down to <see cref="minFontSize"/>, until the text fits the rectangle.</summary>
    public bool shrinkToFit { get; set; }

    /// <summary>The smallest size that shrinking to fit goes down to.</summary>
    public float minFontSize { get; set; } = 14f;

    /// <summary>Whether the bold face is used.</summary>
    public bool bold { get; set; }

    /// <summary>The lines, their widths and the size the text is drawn with, in the object's own units.</summary>
    public TextBlock Layout(ITextMeasurer m)
    {
        var s = gameObject.size;
        var key = (text, fontSize, s.X, s.Y, wordWrap, shrinkToFit, minFontSize, bold);
        if (key != _cacheKey || _cache.Size == 0)
        {
            _cache = TextLayout.Fit(m, text, fontSize, s.X, s.Y, wordWrap, shrinkToFit, minFontSize, bold);
            _cacheKey = key;
        }
        return _cache;
    }

    /// <inheritdoc />
    public override void Draw(IRenderer renderer)
    {
        if (string.IsNullOrEmpty(text)) return;
        var c = DrawColor;
        if (c.a <= 0) return;
        var block = Layout(renderer);
        var (lines, size) = block;
        var t = gameObject.WorldTransform;
        var box = gameObject.size;
        var lineHeight = size * TextLayout.LineSpacing;
        var total = lines.Count * lineHeight;
        var y = verticalAlignment switch
        {
            VerticalAlign.Top => 0f,
            VerticalAlign.Bottom => box.Y - total,
            _ => (box.Y - total) / 2,
        };
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var w = block.Widths[i];
            var x = alignment switch { TextAlign.Left => 0f, TextAlign.Right => box.X - w, _ => (box.X - w) / 2 };
            var top = t.Apply(new Vector2(x, y + (lineHeight - size) / 2));
            renderer.DrawText(line, top, size * t.ScaleY, c, bold);
            y += lineHeight;
        }
    }
}
