using System.Numerics;
using TopRung.Engine.Core;
using TopRung.Engine.UI;
using RL = Raylib_cs.Raylib;

namespace TopRung.Engine.Backends.Raylib;

/// <summary>
/// Draws canvas primitives into the frame texture, mapped through the window's <see cref="CanvasView"/>.
/// It keeps a fingerprint of everything drawn so far in the frame, so a blurred copy of what lies behind a
/// panel is made again exactly when that changed.
/// </summary>
internal sealed class RaylibRenderer(FontCache fonts, BlurPass blur, string assetsRoot) : IRenderer, IDisposable
{
    private readonly Stack<Raylib_cs.Rectangle> _clips = new();
    private readonly Dictionary<string, Raylib_cs.Texture2D?> _textures = [];
    private int _drawn;

    public CanvasView View { get; set; }
    public Raylib_cs.RenderTexture2D Frame { get; set; }

    private float S(float v) => v * View.Scale;
    private Vector2 P(Vector2 p) => View.ToWindow(p);
    private Raylib_cs.Rectangle R(RectF r) => View.ToWindow(r).ToRl();

    public Vector2 MeasureText(string text, float size, bool bold = false) =>
        fonts.Measure(text, Math.Max(1, S(size)), bold) / View.Scale;

    public void FillRect(RectF r, Color color, float radius = 0)
    {
        Note(1, r, color, radius);
        var rr = R(r);
        if (radius <= 0) RL.DrawRectangleRec(rr, color.ToRl());
        else RL.DrawRectangleRounded(rr, Roundness(rr, S(radius)), Segments(S(radius)), color.ToRl());
    }

    public void FillGradient(RectF r, Color top, Color bottom)
    {
        Note(2, r, top, bottom);
        var rr = R(r);
        RL.DrawRectangleGradientV((int)rr.X, (int)rr.Y, (int)MathF.Ceiling(rr.Width), (int)MathF.Ceiling(rr.Height), top.ToRl(), bottom.ToRl());
    }

    public void StrokeRect(RectF r, Color color, float thickness, float radius = 0)
    {
        Note(3, r, color, (thickness, radius));
        var rr = R(r);
        if (radius <= 0) RL.DrawRectangleLinesEx(rr, Math.Max(1, S(thickness)), color.ToRl());
        else RL.DrawRectangleRoundedLinesEx(rr, Roundness(rr, S(radius)), Segments(S(radius)), Math.Max(1, S(thickness)), color.ToRl());
    }

    private static float Roundness(Raylib_cs.Rectangle r, float radius) => Math.Clamp(2 * radius / Math.Max(1, Math.Min(r.Width, r.Height)), 0, 1);

    private static int Segments(float radius) => Math.Clamp((int)(radius / 2), 6, 24);

    public void FillCircle(Vector2 center, float radius, Color color)
    {
        Note(4, center, color, radius);
        RL.DrawCircleV(P(center), S(radius), color.ToRl());
    }

    public void StrokeCircle(Vector2 center, float radius, float thickness, Color color)
    {
        Note(5, center, color, (radius, thickness));
        var r = S(radius);
        var t = Math.Max(1, S(thickness));
        RL.DrawRing(P(center), Math.Max(0, r - t / 2), r + t / 2, 0, 360, Math.Clamp((int)r, 24, 96), color.ToRl());
    }

    public void Line(Vector2 a, Vector2 b, float thickness, Color color)
    {
        Note(6, (a, b), color, thickness);
        RL.DrawLineEx(P(a), P(b), Math.Max(1, S(thickness)), color.ToRl());
    }

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        Note(7, (a, b), color, c);
        // The library draws counter-clockwise triangles only (in y-down coordinates).
        var (pa, pb, pc) = (P(a), P(b), P(c));
        var cross = (pb.X - pa.X) * (pc.Y - pa.Y) - (pb.Y - pa.Y) * (pc.X - pa.X);
        if (cross > 0) RL.DrawTriangle(pa, pc, pb, color.ToRl());
        else RL.DrawTriangle(pa, pb, pc, color.ToRl());
    }

    public void FillRing(Vector2 center, float innerRadius, float outerRadius, float startAngle, float endAngle, Color color)
    {
        Note(8, center, color, (innerRadius, outerRadius, startAngle, endAngle));
        RL.DrawRing(P(center), S(innerRadius), S(outerRadius), startAngle - 90, endAngle - 90, 48, color.ToRl());
    }

    public void DrawTexture(string file, RectF dest, Color tint)
    {
        Note(9, dest, tint, file);
        if (!_textures.TryGetValue(file, out var tex))
        {
            var path = Path.IsPathRooted(file) ? file : Path.Combine(assetsRoot, file);
            tex = null;
            if (File.Exists(path))
            {
                var t = RL.LoadTexture(path);
                if (RL.IsTextureValid(t))
                {
                    RL.SetTextureFilter(t, Raylib_cs.TextureFilter.Bilinear);
                    tex = t;
                }
            }
            _textures[file] = tex;
        }
        if (tex is not { } texture) return;
        RL.DrawTexturePro(texture, new Raylib_cs.Rectangle(0, 0, texture.Width, texture.Height), R(dest), Vector2.Zero, 0, tint.ToRl());
    }

    public void DrawText(string text, Vector2 topLeft, float size, Color color, bool bold = false)
    {
        Note(10, topLeft, color, (text, size, bold));
        var px = Math.Max(1, S(size));
        RL.DrawTextEx(fonts.For(px, bold), text, P(topLeft), px, 0, color.ToRl());
    }

    public void PushClip(RectF r)
    {
        Note(11, r, default, 0);
        var rr = R(r);
        if (_clips.Count > 0)
        {
            var o = _clips.Peek();
            var x = Math.Max(o.X, rr.X);
            var y = Math.Max(o.Y, rr.Y);
            rr = new Raylib_cs.Rectangle(x, y, Math.Max(0, Math.Min(o.X + o.Width, rr.X + rr.Width) - x), Math.Max(0, Math.Min(o.Y + o.Height, rr.Y + rr.Height) - y));
            RL.EndScissorMode();
        }
        _clips.Push(rr);
        Scissor(rr);
    }

    public void PopClip()
    {
        Note(12, 0, default, 0);
        if (_clips.Count == 0) return;
        _clips.Pop();
        RL.EndScissorMode();
        if (_clips.Count > 0) Scissor(_clips.Peek());
    }

    private static void Scissor(Raylib_cs.Rectangle r) =>
        RL.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));

    public void DrawBlurredBackdrop(RectF r, float strength, Color tint)
    {
        var behind = _drawn;
        Note(13, r, tint, strength);
        var clips = _clips.Reverse().ToList();
        if (clips.Count > 0) RL.EndScissorMode();
        blur.Draw(Frame, () => RL.BeginTextureMode(Frame), View.ToWindow(r), strength, tint, behind);
        if (clips.Count > 0) Scissor(_clips.Peek());
    }

    /// <summary>Starts the fingerprint of a new frame.</summary>
    public void BeginFrame()
    {
        _drawn = 0;
        blur.BeginFrame();
    }

    public void EndFrame()
    {
        if (_clips.Count > 0) RL.EndScissorMode();
        _clips.Clear();
    }

    private void Note<TA, TB>(int call, TA a, Color color, TB b) => _drawn = HashCode.Combine(_drawn, call, a, color, b);

    public void Dispose()
    {
        foreach (var t in _textures.Values)
            if (t is { } tex) RL.UnloadTexture(tex);
        _textures.Clear();
    }
}
