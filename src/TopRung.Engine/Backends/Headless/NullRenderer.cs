using System.Numerics;
using TopRung.Engine.Core;

namespace TopRung.Engine.Backends.Headless;

/// <summary>Takes every drawing call and draws nothing, so the drawing code runs headless too.</summary>
public sealed class NullRenderer(ITextMeasurer text) : IRenderer
{
    private int _clipDepth;

    internal void BeginFrame()
    {
        if (_clipDepth != 0) throw new InvalidOperationException("Unbalanced clip rectangles in the last frame.");
    }

    /// <inheritdoc />
    public Vector2 MeasureText(string s, float size, bool bold = false) => text.MeasureText(s, size, bold);
    /// <inheritdoc />
    public void FillRect(RectF r, Color color, float radius = 0) { }
    /// <inheritdoc />
    public void FillGradient(RectF r, Color top, Color bottom) { }
    /// <inheritdoc />
    public void StrokeRect(RectF r, Color color, float thickness, float radius = 0) { }
    /// <inheritdoc />
    public void FillCircle(Vector2 center, float radius, Color color) { }
    /// <inheritdoc />
    public void StrokeCircle(Vector2 center, float radius, float thickness, Color color) { }
    /// <inheritdoc />
    public void Line(Vector2 a, Vector2 b, float thickness, Color color) { }
    /// <inheritdoc />
    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) { }
    /// <inheritdoc />
    public void FillRing(Vector2 center, float innerRadius, float outerRadius, float startAngle, float endAngle, Color color) { }
    /// <inheritdoc />
    public void DrawTexture(string file, RectF dest, Color tint) { }

    /// <inheritdoc />
    public void DrawText(string s, Vector2 topLeft, float size, Color color, bool bold = false) { }

    /// <inheritdoc />
    public void PushClip(RectF r) => _clipDepth++;

    /// <inheritdoc />
    public void PopClip() => _clipDepth--;

    /// <inheritdoc />
    public void DrawBlurredBackdrop(RectF r, float strength, Color tint) { }
}
