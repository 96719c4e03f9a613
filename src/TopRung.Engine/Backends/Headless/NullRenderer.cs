using System.Numerics;
using TopRung.Engine.Core;

namespace TopRung.Engine.Backends.Headless;

/// <summary>Takes every drawing call and draws nothing; it counts them so tests can see a frame was drawn.</summary>
public sealed class NullRenderer(ITextMeasurer text) : IRenderer
{
    private int _clipDepth;

    public int Calls { get; private set; }

    /// <summary>Every text drawn in the last frame, in order.</summary>
    public List<string> Texts { get; } = [];

    internal void BeginFrame()
    {
        if (_clipDepth != 0) throw new InvalidOperationException("Unbalanced clip rectangles in the last frame.");
        Calls = 0;
        Texts.Clear();
    }

    public Vector2 MeasureText(string s, float size, bool bold = false) => text.MeasureText(s, size, bold);
    public void FillRect(RectF r, Color color, float radius = 0) => Calls++;
    public void FillGradient(RectF r, Color top, Color bottom) => Calls++;
    public void StrokeRect(RectF r, Color color, float thickness, float radius = 0) => Calls++;
    public void FillCircle(Vector2 center, float radius, Color color) => Calls++;
    public void StrokeCircle(Vector2 center, float radius, float thickness, Color color) => Calls++;
    public void Line(Vector2 a, Vector2 b, float thickness, Color color) => Calls++;
    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) => Calls++;
    public void FillRing(Vector2 center, float innerRadius, float outerRadius, float startAngle, float endAngle, Color color) => Calls++;
    public void DrawTexture(string file, RectF dest, Color tint) => Calls++;

    public void DrawText(string s, Vector2 topLeft, float size, Color color, bool bold = false)
    {
        Calls++;
        Texts.Add(s);
    }

    public void PushClip(RectF r) => _clipDepth++;

    public void PopClip() => _clipDepth--;

    public void DrawBlurredBackdrop(RectF r, float strength, Color tint) => Calls++;
}
