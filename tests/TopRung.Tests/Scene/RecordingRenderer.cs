using System.Numerics;
using TopRung.Engine.Backends;
using TopRung.Engine.Core;

namespace TopRung.Tests.Scene;

/// <summary>Draws nothing; keeps, for every primitive, the box it covers and the colour it was given.</summary>
internal sealed class RecordingRenderer : IRenderer
{
    public List<(RectF box, Color colour)> Marks { get; } = [];

    /// <summary>What a picture must not do (text, textures), by name.</summary>
    public List<string> Refused { get; } = [];

    private void Mark(float left, float top, float right, float bottom, Color colour) => Marks.Add((new RectF(left, top, right - left, bottom - top), colour));

    private void Mark(IEnumerable<Vector2> points, float pad, Color colour)
    {
        var list = points.ToList();
        Mark(list.Min(p => p.X) - pad, list.Min(p => p.Y) - pad, list.Max(p => p.X) + pad, list.Max(p => p.Y) + pad, colour);
    }

    public Vector2 MeasureText(string text, float size, bool bold = false) => new(text.Length * size * 0.5f, size);

    public void FillRect(RectF r, Color color, float radius = 0) => Mark(r.X, r.Y, r.Right, r.Bottom, color);

    public void FillGradient(RectF r, Color top, Color bottom) => Mark(r.X, r.Y, r.Right, r.Bottom, top);

    public void StrokeRect(RectF r, Color color, float thickness, float radius = 0) =>
        Mark(r.X - thickness / 2, r.Y - thickness / 2, r.Right + thickness / 2, r.Bottom + thickness / 2, color);

    public void FillCircle(Vector2 center, float radius, Color color) => Mark([center], radius, color);

    public void StrokeCircle(Vector2 center, float radius, float thickness, Color color) => Mark([center], radius + thickness / 2, color);

    public void Line(Vector2 a, Vector2 b, float thickness, Color color) => Mark([a, b], thickness / 2, color);

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) => Mark([a, b, c], 0, color);

    /// <summary>The ring's box from points along both of its edges, so a half ring is not taken for a whole one.</summary>
    public void FillRing(Vector2 center, float innerRadius, float outerRadius, float startAngle, float endAngle, Color color)
    {
        var points = new List<Vector2> { center };
        for (var a = startAngle; a <= endAngle + 0.01f; a += Math.Max(0.5f, (endAngle - startAngle) / 180))
        {
            var d = new Vector2(MathF.Sin(a * MathF.PI / 180), -MathF.Cos(a * MathF.PI / 180));
            points.Add(center + d * outerRadius);
            points.Add(center + d * innerRadius);
        }
        if (innerRadius > 0) points.RemoveAt(0);
        Mark(points, 0, color);
    }

    public void DrawTexture(string file, RectF dest, Color tint) => Refused.Add("texture " + file);

    public void DrawText(string text, Vector2 topLeft, float size, Color color, bool bold = false) => Refused.Add("text " + text);

    public void PushClip(RectF r)
    {
    }

    public void PopClip()
    {
    }

    public void DrawBlurredBackdrop(RectF r, float strength, Color tint) => Refused.Add("blur");
}
