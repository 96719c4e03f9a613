using System.Numerics;
using TopRung.Engine.Backends;
using TopRung.Engine.Core;
using TopRung.Engine.Effects;

namespace TopRung.Engine.UI;

/// <summary>
/// A filled shape, a picture, or a vector drawing in its object's rectangle, optionally cut by a fill amount.
/// With a blur material it first draws a blurred copy of what lies behind it.
/// </summary>
public sealed class Image : Graphic
{
    /// <summary>An image that takes clicks.</summary>
    public Image() => raycastTarget = true;

    /// <summary>The shape filled.</summary>
    public ImageShape shape { get; set; } = ImageShape.Rectangle;

    /// <summary>Corner radius in canvas units for <see cref="ImageShape.RoundedRectangle"/>.</summary>
    public float cornerRadius { get; set; } = 16f;

    /// <summary>A look that replaces fill, outline and drawing; the image's colour still multiplies its fill.</summary>
    public Sprite? sprite { get; set; }

    /// <summary>A picture file (absolute path or relative to the assets), drawn instead of the shape.</summary>
    public string? picture { get; set; }

    /// <summary>A vector drawing over the shape, given the rectangle and colour to draw with.</summary>
    public Action<IRenderer, RectF, Color>? painter { get; set; }

    /// <summary>Colour of the painter's strokes, multiplied by <see cref="Graphic.color"/> like the shape.</summary>
    public Color painterColor { get; set; } = Color.White;

    /// <summary>Whether the shape itself is drawn (false leaves only the painter or the picture).</summary>
    public bool fillShape { get; set; } = true;

    /// <summary>Fraction shown, 0 to 1.</summary>
    public float fillAmount { get; set; } = 1f;

    /// <summary>Which part a fill amount below 1 shows.</summary>
    public FillMethod fillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>When set, a rectangle shades from <see cref="Graphic.color"/> at the top to this colour at the bottom.</summary>
    public Color? gradientBottom { get; set; }

    /// <summary>The colour of the edge.</summary>
    public Color outlineColor { get; set; } = Color.Clear;

    /// <summary>The edge's thickness in canvas units; 0 draws none.</summary>
    public float outlineThickness { get; set; }

    /// <summary>A material; the "Blur" shader blurs what lies behind by its "_Size".</summary>
    public Material? material { get; set; }

    /// <inheritdoc />
    public override void Draw(IRenderer renderer)
    {
        var rect = gameObject.WorldRect;
        if (rect.Width <= 0 || rect.Height <= 0) return;
        var scale = gameObject.WorldTransform.ScaleY;
        var c = DrawColor;
        if (sprite != null) c = new Color(c.r * sprite.fill.r, c.g * sprite.fill.g, c.b * sprite.fill.b, c.a * sprite.fill.a);
        var outlineColor = sprite?.outline ?? this.outlineColor;
        var outlineThickness = sprite?.outlineThickness ?? this.outlineThickness;
        var painter = sprite?.painter ?? this.painter;
        var painterColor = sprite?.painterColor ?? this.painterColor;
        if (material is { shader: Material.BlurShader })
        {
            // The blurred copy and this image's tint come in together as the blur grows.
            var size = material.GetFloat("_Size");
            renderer.DrawBlurredBackdrop(rect, size, Color.White.WithAlpha(gameObject.WorldAlpha));
            c = c with { a = c.a * Math.Clamp(size / 0.4f, 0f, 1f) };
        }
        var fill = Math.Clamp(fillAmount, 0f, 1f);
        var shown = fillMethod == FillMethod.Horizontal
            ? rect with { Width = rect.Width * fill }
            : rect with { Y = rect.Bottom - rect.Height * fill, Height = rect.Height * fill };
        var clipped = fill < 1f;
        if (clipped) renderer.PushClip(shown);
        if (picture != null) renderer.DrawTexture(picture, rect, c);
        else if (fillShape && c.a > 0) DrawShape(renderer, rect, c, scale);
        if (outlineThickness > 0 && outlineColor.a > 0)
        {
            var oc = outlineColor with { a = outlineColor.a * gameObject.WorldAlpha };
            var radius = shape switch { ImageShape.RoundedRectangle => cornerRadius * scale, ImageShape.Circle => Math.Min(rect.Width, rect.Height) / 2, _ => 0 };
            if (shape == ImageShape.Circle) renderer.StrokeCircle(rect.Center, radius, outlineThickness * scale, oc);
            else renderer.StrokeRect(rect, oc, outlineThickness * scale, radius);
        }
        if (painter != null)
        {
            var pc = painterColor;
            var k = color;
            painter(renderer, rect, new Color(pc.r * k.r * tint.r, pc.g * k.g * tint.g, pc.b * k.b * tint.b, pc.a * k.a * tint.a * gameObject.WorldAlpha));
        }
        if (clipped) renderer.PopClip();
    }

    private void DrawShape(IRenderer renderer, RectF rect, Color c, float scale)
    {
        switch (shape)
        {
            case ImageShape.Circle:
                renderer.FillCircle(rect.Center, Math.Min(rect.Width, rect.Height) / 2, c);
                break;
            case ImageShape.RoundedRectangle:
                renderer.FillRect(rect, c, Math.Min(cornerRadius * scale, Math.Min(rect.Width, rect.Height) / 2));
                break;
            default:
                if (gradientBottom is { } bottom)
                    renderer.FillGradient(rect, c, new Color(bottom.r * tint.r, bottom.g * tint.g, bottom.b * tint.b, bottom.a * tint.a * gameObject.WorldAlpha));
                else renderer.FillRect(rect, c);
                break;
        }
    }

    /// <summary>Whether a canvas point falls on this image (circles are round for the pointer too).</summary>
    internal bool Hit(Vector2 point)
    {
        var rect = gameObject.WorldRect;
        if (!rect.Contains(point)) return false;
        if (shape != ImageShape.Circle) return true;
        var r = Math.Min(rect.Width, rect.Height) / 2;
        return Vector2.DistanceSquared(point, rect.Center) <= r * r;
    }
}
