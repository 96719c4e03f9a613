using TopRung.Engine.Core;

namespace TopRung.Engine.UI;

/// <summary>How an image fills its rectangle: colour, shape and corner, and its edge's colour and thickness.</summary>
public sealed record PanelStyle(Color Fill)
{
    /// <summary>The shape filled; a corner radius above 0 makes a rectangle a rounded one.</summary>
    public ImageShape Shape { get; init; } = ImageShape.Rectangle;

    /// <summary>The corner radius of a rounded rectangle, in canvas units.</summary>
    public float Corner { get; init; }

    /// <summary>The edge's colour.</summary>
    public Color Edge { get; init; } = Color.Clear;

    /// <summary>The edge's thickness in canvas units; 0 draws none.</summary>
    public float EdgeThickness { get; init; }

    /// <summary>A filled circle of a colour (the largest circle in the rectangle).</summary>
    public static PanelStyle Circle(Color fill) => new(fill) { Shape = ImageShape.Circle };

    /// <summary>A rectangle of a colour with rounded corners.</summary>
    public static PanelStyle Rounded(Color fill, float corner) => new(fill) { Shape = ImageShape.RoundedRectangle, Corner = corner };

    /// <summary>The same style with an edge.</summary>
    public PanelStyle Edged(Color edge, float thickness) => this with { Edge = edge, EdgeThickness = thickness };

    /// <summary>Gives an image this style.</summary>
    public void ApplyTo(Image image)
    {
        image.color = Fill;
        image.shape = Shape;
        image.cornerRadius = Corner;
        image.outlineColor = Edge;
        image.outlineThickness = EdgeThickness;
    }
}
