using TopRung.Engine.Backends;
using TopRung.Engine.Core;

namespace TopRung.Engine.UI;

/// <summary>Something drawn in its object's rectangle; it may take clicks (<see cref="raycastTarget"/>).</summary>
public abstract class Graphic : Component
{
    /// <summary>The base colour; its alpha multiplies the object's opacity.</summary>
    public Color color { get; set; } = Color.White;

    /// <summary>A multiplier set by a button for its hover, pressed and disabled looks.</summary>
    public Color tint { get; set; } = Color.White;

    /// <summary>Whether the pointer stops here (and the click goes to the nearest button at or above it).</summary>
    public bool raycastTarget { get; set; }

    /// <summary>The colour to draw with: colour × tint × the object's opacity in the hierarchy.</summary>
    protected Color DrawColor
    {
        get
        {
            var c = color;
            return new Color(c.r * tint.r, c.g * tint.g, c.b * tint.b, c.a * tint.a * gameObject.WorldAlpha);
        }
    }

    /// <summary>Draws the graphic; called by the host for every shown, enabled graphic in tree order.</summary>
    public abstract void Draw(IRenderer renderer);
}
