using System.Numerics;
using TopRung.Engine.Core;

namespace TopRung.Engine.Backends.Drawing;

/// <summary>
/// A renderer that draws nothing but keeps the calls of a frame in order, so that the backend can tell
/// whether the frame differs from the last one before it asks the graphics card for anything.
/// </summary>
public sealed class DrawList(ITextMeasurer text) : IRenderer
{
    private readonly List<DrawCommand> _commands = [];
    private readonly Stack<RectF> _clips = new();

    /// <summary>The calls recorded since <see cref="Clear"/>.</summary>
    public IReadOnlyList<DrawCommand> Commands => _commands;

    /// <summary>Forgets the calls, to record a new frame.</summary>
    public void Clear()
    {
        _commands.Clear();
        _clips.Clear();
    }

    private RectF Clip => _clips.Count > 0 ? _clips.Peek() : DrawCommand.NoClip;

    private void Add(DrawKind kind, RectF rect = default, Vector2 a = default, Vector2 b = default, Vector2 c = default,
        Color color = default, Color color2 = default, float f1 = 0, float f2 = 0, float f3 = 0, float f4 = 0, string? s = null, bool bold = false) =>
        _commands.Add(new DrawCommand(kind, rect, a, b, c, color, color2, f1, f2, f3, f4, s, bold, Clip));

    /// <inheritdoc />
    public Vector2 MeasureText(string s, float size, bool bold = false) => text.MeasureText(s, size, bold);

    /// <inheritdoc />
    public void FillRect(RectF r, Color color, float radius = 0) => Add(DrawKind.FillRect, r, color: color, f1: radius);

    /// <inheritdoc />
    public void FillGradient(RectF r, Color top, Color bottom) => Add(DrawKind.FillGradient, r, color: top, color2: bottom);

    /// <inheritdoc />
    public void StrokeRect(RectF r, Color color, float thickness, float radius = 0) =>
        Add(DrawKind.StrokeRect, r, color: color, f1: thickness, f2: radius);

    /// <inheritdoc />
    public void FillCircle(Vector2 center, float radius, Color color) => Add(DrawKind.FillCircle, a: center, color: color, f1: radius);

    /// <inheritdoc />
    public void StrokeCircle(Vector2 center, float radius, float thickness, Color color) =>
        Add(DrawKind.StrokeCircle, a: center, color: color, f1: radius, f2: thickness);

    /// <inheritdoc />
    public void Line(Vector2 a, Vector2 b, float thickness, Color color) => Add(DrawKind.Line, a: a, b: b, color: color, f1: thickness);

    /// <inheritdoc />
    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) => Add(DrawKind.FillTriangle, a: a, b: b, c: c, color: color);

    /// <inheritdoc />
    public void FillRing(Vector2 center, float innerRadius, float outerRadius, float startAngle, float endAngle, Color color) =>
        Add(DrawKind.FillRing, a: center, color: color, f1: innerRadius, f2: outerRadius, f3: startAngle, f4: endAngle);

    /// <inheritdoc />
    public void DrawTexture(string file, RectF dest, Color tint) => Add(DrawKind.Texture, dest, color: tint, s: file);

    /// <inheritdoc />
    public void DrawText(string s, Vector2 topLeft, float size, Color color, bool bold = false) =>
        Add(DrawKind.Text, a: topLeft, color: color, f1: size, f2: text.MeasureText(s, size, bold).X, s: s, bold: bold);

    /// <inheritdoc />
    public void PushClip(RectF r)
    {
        Add(DrawKind.PushClip, r);
        _clips.Push(r.Intersect(Clip));
    }

    /// <inheritdoc />
    public void PopClip()
    {
        Add(DrawKind.PopClip);
        if (_clips.Count > 0) _clips.Pop();
    }

    /// <inheritdoc />
    public void DrawBlurredBackdrop(RectF r, float strength, Color tint) => Add(DrawKind.Blur, r, color: tint, f1: strength);
}
