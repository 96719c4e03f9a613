using TopRung.Engine.Core;

namespace TopRung.Engine.UI;

/// <summary>How a label writes its text: size, colour, where the lines sit, weight, and how a long text fits its box.</summary>
public sealed record TextStyle(float Size, Color Color)
{
    /// <summary>How the lines sit across the box.</summary>
    public TextAlign Align { get; init; } = TextAlign.Center;

    /// <summary>How the block of lines sits up and down the box.</summary>
    public VerticalAlign Vertical { get; init; } = VerticalAlign.Middle;

    /// <summary>Whether the bold face is used.</summary>
    public bool Bold { get; init; }

    /// <summary>Whether a line too long for the box breaks between words.</summary>
    public bool Wrap { get; init; } = true;

    /// <summary>Whether the size shrinks, down to <see cref="MinSize"/>, until the text fits the box.</summary>
    public bool Shrink { get; init; } = true;

    /// <summary>The smallest size that shrinking goes down to.</summary>
    public float MinSize { get; init; } = 14f;

    /// <summary>Gives a label this style (its text stays).</summary>
    public void ApplyTo(Label label)
    {
        label.fontSize = Size;
        label.color = Color;
        label.alignment = Align;
        label.verticalAlignment = Vertical;
        label.bold = Bold;
        label.wordWrap = Wrap;
        label.shrinkToFit = Shrink;
        label.minFontSize = MinSize;
    }
}
