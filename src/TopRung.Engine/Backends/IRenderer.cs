using System.Numerics;
using TopRung.Engine.Core;

namespace TopRung.Engine.Backends;

/// <summary>Drawing primitives in canvas units; the backend maps the canvas into its window.</summary>
public interface IRenderer : ITextMeasurer
{
    /// <summary>Fills a rectangle, rounded by a corner radius.</summary>
    void FillRect(RectF r, Color color, float radius = 0);

    /// <summary>A rectangle shading from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    void FillGradient(RectF r, Color top, Color bottom);

    /// <summary>Draws the outline of a rectangle, rounded by a corner radius.</summary>
    void StrokeRect(RectF r, Color color, float thickness, float radius = 0);

    /// <summary>Fills a circle.</summary>
    void FillCircle(Vector2 center, float radius, Color color);

    /// <summary>Draws the outline of a circle.</summary>
    void StrokeCircle(Vector2 center, float radius, float thickness, Color color);

    /// <summary>Draws a line of a thickness.</summary>
    void Line(Vector2 a, Vector2 b, float thickness, Color color);

    /// <summary>A filled triangle; the corners may come in either winding.</summary>
    void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color);

    /// <summary>A ring segment between two radii, angles in degrees clockwise from the top.</summary>
    void FillRing(Vector2 center, float innerRadius, float outerRadius, float startAngle, float endAngle, Color color);

    /// <summary>A picture from a file, stretched over <paramref name="dest"/>.</summary>
    void DrawTexture(string file, RectF dest, Color tint);

    /// <summary>One line of text with its top-left corner at <paramref name="topLeft"/>.</summary>
    void DrawText(string text, Vector2 topLeft, float size, Color color, bool bold = false);

    /// <summary>Limits drawing to a rectangle (nested clips intersect) until the matching <see cref="PopClip"/>.</summary>
    void PushClip(RectF r);

    /// <summary>Ends the clip rectangle pushed last.</summary>
    void PopClip();

    /// <summary>Draws a blurred copy of everything drawn so far inside <paramref name="r"/>; strength 0 draws nothing.</summary>
    void DrawBlurredBackdrop(RectF r, float strength, Color tint);
}
