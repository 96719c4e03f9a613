using System.Numerics;

namespace TopRung.Engine.Core;

/// <summary>A rectangle in canvas units: top-left corner, width and height.</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    /// <summary>The right edge.</summary>
    public float Right => X + Width;
    /// <summary>The bottom edge.</summary>
    public float Bottom => Y + Height;
    /// <summary>The middle of the rectangle.</summary>
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);

    /// <summary>Whether a point lies inside (the left and top edges inside, the right and bottom outside).</summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X < Right && p.Y >= Y && p.Y < Bottom;

    /// <summary>The part two rectangles share (empty when they do not meet).</summary>
    public RectF Intersect(RectF o)
    {
        var x = Math.Max(X, o.X);
        var y = Math.Max(Y, o.Y);
        var r = Math.Min(Right, o.Right);
        var b = Math.Min(Bottom, o.Bottom);
        return new RectF(x, y, Math.Max(0, r - x), Math.Max(0, b - y));
    }
}
