using TopRung.Engine.Backends;
using TopRung.Engine.Core;

namespace TopRung.Effects;

/// <summary>A turning arc on the game's clock, the sign that something is on its way; an image draws it with <see cref="Draw"/>.</summary>
public sealed class Spinner : Component
{
    /// <summary>Degrees a second the arc turns.</summary>
    public float speed = 300;

    /// <summary>How much of the circle the arc covers, in degrees.</summary>
    public float sweep = 110;

    /// <summary>The arc's thickness as a share of the image's side.</summary>
    public float thickness = 0.12f;

    private float _angle;

    protected override void OnEnable() => _angle = 0;

    protected override void Update() => _angle = (_angle + speed * Time.deltaTime) % 360;

    /// <summary>Draws the arc where it has turned to, over a faint full circle.</summary>
    public void Draw(IRenderer g, RectF r, Color c)
    {
        var outer = Math.Min(r.Width, r.Height) / 2;
        var inner = outer * (1 - 2 * thickness);
        g.FillRing(r.Center, inner, outer, 0, 360, c with { a = c.a * 0.18f });
        g.FillRing(r.Center, inner, outer, _angle, _angle + sweep, c);
    }
}
