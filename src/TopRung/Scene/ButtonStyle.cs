using TopRung.Engine.Core;
using TopRung.Engine.UI;

namespace TopRung.Scene;

/// <summary>The look of a rounded button: its fill and the style of its caption (always bold, on one line).</summary>
internal sealed record ButtonStyle(Color Fill, TextStyle Caption)
{
    /// <summary>The same button with its caption at another size.</summary>
    public ButtonStyle Sized(float size) => this with { Caption = Caption with { Size = size } };
}
