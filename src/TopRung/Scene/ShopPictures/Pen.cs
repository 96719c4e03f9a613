using System.Numerics;
using TopRung.Engine.Backends;
using TopRung.Engine.Core;

namespace TopRung.Scene.ShopPictures;

/// <summary>
/// Draws a shop picture on a grid of its own, fitted and centred in the rectangle it is given: 100 units
/// wide, 100 high for items and 60 high for cars and homes, so a drawing keeps its proportions at any size.
/// Every part is the tint times a tone (1 the full tint, lower darker), the way a grey drawing takes the
/// colour it is tinted with; in a black or one-colour tint a picture becomes its silhouette, so each one is
/// drawn to read by its outline alone. Tints should be opaque: parts overlap, and show through a thin one.
/// </summary>
internal readonly struct Pen
{
    public const float Full = 1f;
    public const float Soft = 0.82f;
    public const float Mid = 0.64f;
    public const float Dark = 0.44f;

    /// <summary>Height of the items' grid (square).</summary>
    public const float SquareHeight = 100;

    /// <summary>Height of the cars' and homes' grid (five by three).</summary>
    public const float WideHeight = 60;

    private readonly IRenderer _g;
    private readonly Vector2 _origin;
    private readonly float _unit;
    private readonly Color _tint;

    private Pen(IRenderer g, RectF r, Color tint, float height)
    {
        _g = g;
        _tint = tint;
        _unit = Math.Min(r.Width / 100f, r.Height / height);
        _origin = new Vector2(r.X + (r.Width - 100 * _unit) / 2, r.Y + (r.Height - height * _unit) / 2);
    }

    public static Pen Square(IRenderer g, RectF r, Color tint) => new(g, r, tint, SquareHeight);

    public static Pen Wide(IRenderer g, RectF r, Color tint) => new(g, r, tint, WideHeight);

    private Vector2 At(float x, float y) => _origin + new Vector2(x, y) * _unit;

    private Color Tone(float tone) => new(_tint.r * tone, _tint.g * tone, _tint.b * tone, _tint.a);

    public void Rect(float x, float y, float w, float h, float tone = Full, float round = 0) =>
        _g.FillRect(new RectF(_origin.X + x * _unit, _origin.Y + y * _unit, w * _unit, h * _unit), Tone(tone), round * _unit);

    public void Circle(float x, float y, float radius, float tone = Full) => _g.FillCircle(At(x, y), radius * _unit, Tone(tone));

    public void Ring(float x, float y, float radius, float thickness, float tone = Full) =>
        _g.StrokeCircle(At(x, y), radius * _unit, thickness * _unit, Tone(tone));

    /// <summary>A ring segment; angles in degrees clockwise from the top.</summary>
    public void Arc(float x, float y, float inner, float outer, float from, float to, float tone = Full) =>
        _g.FillRing(At(x, y), inner * _unit, outer * _unit, from, to, Tone(tone));

    public void Line(float x1, float y1, float x2, float y2, float thickness, float tone = Full) =>
        _g.Line(At(x1, y1), At(x2, y2), thickness * _unit, Tone(tone));

    /// <summary>A line with round ends.</summary>
    public void Rod(float x1, float y1, float x2, float y2, float thickness, float tone = Full)
    {
        Line(x1, y1, x2, y2, thickness, tone);
        Circle(x1, y1, thickness / 2, tone);
        Circle(x2, y2, thickness / 2, tone);
    }

    public void Tri(float x1, float y1, float x2, float y2, float x3, float y3, float tone = Full) =>
        _g.FillTriangle(At(x1, y1), At(x2, y2), At(x3, y3), Tone(tone));

    /// <summary>A filled polygon from x, y pairs; its outline must be seen whole from the mean of its corners.</summary>
    public void Poly(float tone, params ReadOnlySpan<float> xy)
    {
        var n = xy.Length / 2;
        var mean = Vector2.Zero;
        for (var i = 0; i < n; i++) mean += new Vector2(xy[2 * i], xy[2 * i + 1]);
        mean /= n;
        var centre = At(mean.X, mean.Y);
        var colour = Tone(tone);
        for (var i = 0; i < n; i++)
        {
            var j = (i + 1) % n;
            _g.FillTriangle(centre, At(xy[2 * i], xy[2 * i + 1]), At(xy[2 * j], xy[2 * j + 1]), colour);
        }
    }

    /// <summary>An ellipse turned by <paramref name="angle"/> degrees clockwise.</summary>
    public void Ellipse(float x, float y, float rx, float ry, float tone = Full, float angle = 0)
    {
        const int n = 32;
        Span<float> xy = stackalloc float[2 * n];
        var (sin, cos) = MathF.SinCos(angle * MathF.PI / 180);
        for (var i = 0; i < n; i++)
        {
            var (s, c) = MathF.SinCos(i * 2 * MathF.PI / n);
            xy[2 * i] = x + c * rx * cos - s * ry * sin;
            xy[2 * i + 1] = y + c * rx * sin + s * ry * cos;
        }
        Poly(tone, xy);
    }

    /// <summary>A regular polygon of <paramref name="corners"/> corners, the first at <paramref name="angle"/> degrees clockwise from the top.</summary>
    public void Regular(float x, float y, float radius, int corners, float tone = Full, float angle = 0)
    {
        Span<float> xy = stackalloc float[2 * corners];
        for (var i = 0; i < corners; i++)
        {
            var (s, c) = MathF.SinCos((angle + i * 360f / corners) * MathF.PI / 180);
            xy[2 * i] = x + s * radius;
            xy[2 * i + 1] = y - c * radius;
        }
        Poly(tone, xy);
    }

    /// <summary>A tyre with its rim and hub.</summary>
    public void Wheel(float x, float y, float radius)
    {
        Circle(x, y, radius, Mid);
        Circle(x, y, radius * 0.58f, Soft);
        Circle(x, y, radius * 0.22f, Dark);
    }
}
