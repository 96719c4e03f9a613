using System.Numerics;
using TopRung.Engine.Backends;
using TopRung.Engine.Core;

namespace TopRung.PictureSheet;

/// <summary>Draws everything in one colour, whatever colour it is asked for: what is left of a picture is its silhouette.</summary>
internal sealed class FlatRenderer(IRenderer inner, Color colour) : IRenderer
{
    public Vector2 MeasureText(string text, float size, bool bold = false) => inner.MeasureText(text, size, bold);

    public void FillRect(RectF r, Color color, float radius = 0) => inner.FillRect(r, colour, radius);

    public void FillGradient(RectF r, Color top, Color bottom) => inner.FillGradient(r, colour, colour);

    public void StrokeRect(RectF r, Color color, float thickness, float radius = 0) => inner.StrokeRect(r, colour, thickness, radius);

    public void FillCircle(Vector2 center, float radius, Color color) => inner.FillCircle(center, radius, colour);

    public void StrokeCircle(Vector2 center, float radius, float thickness, Color color) => inner.StrokeCircle(center, radius, thickness, colour);

    public void Line(Vector2 a, Vector2 b, float thickness, Color color) => inner.Line(a, b, thickness, colour);

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) => inner.FillTriangle(a, b, c, colour);

    public void FillRing(Vector2 center, float innerRadius, float outerRadius, float startAngle, float endAngle, Color color) =>
        inner.FillRing(center, innerRadius, outerRadius, startAngle, endAngle, colour);

    public void DrawTexture(string file, RectF dest, Color tint) => inner.DrawTexture(file, dest, colour);

    public void DrawText(string text, Vector2 topLeft, float size, Color color, bool bold = false) => inner.DrawText(text, topLeft, size, colour, bold);

    public void PushClip(RectF r) => inner.PushClip(r);

    public void PopClip() => inner.PopClip();

    public void DrawBlurredBackdrop(RectF r, float strength, Color tint) => inner.DrawBlurredBackdrop(r, strength, tint);
}
