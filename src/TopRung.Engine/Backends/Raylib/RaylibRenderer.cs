using System.Numerics;
using TopRung.Engine.Backends.Drawing;
using TopRung.Engine.Core;
using TopRung.Engine.UI;
using RL = Raylib_cs.Raylib;

namespace TopRung.Engine.Backends.Raylib;

/// <summary>
/// Draws recorded calls straight into the window, mapped through the window's <see cref="CanvasView"/>.
/// Measures text as it draws it.
/// </summary>
internal sealed class RaylibRenderer(FontCache fonts, string assetsRoot) : ITextMeasurer, IDisposable
{
    private readonly Stack<Raylib_cs.Rectangle> _clips = new();
    private readonly Dictionary<string, Raylib_cs.Texture2D?> _textures = [];

    public CanvasView View { get; set; }

    private float S(float v) => v * View.Scale;
    private Vector2 P(Vector2 p) => View.ToWindow(p);
    private Raylib_cs.Rectangle R(RectF r) => View.ToWindow(r).ToRl();

    public Vector2 MeasureText(string text, float size, bool bold = false) =>
        fonts.Measure(text, Math.Max(1, S(size)), bold) / View.Scale;

    /// <summary>Starts a frame: drawing is clipped to <paramref name="area"/> (canvas units).</summary>
    public void Begin(RectF area)
    {
        _clips.Clear();
        _clips.Push(R(area));
        Scissor(_clips.Peek());
    }

    /// <summary>Ends the frame's clips.</summary>
    public void End()
    {
        RL.EndScissorMode();
        _clips.Clear();
    }

    /// <summary>Lifts the clip for work outside the frame (a blurred copy), until <see cref="Resume"/>.</summary>
    public void Suspend() => RL.EndScissorMode();

    /// <summary>Puts the clip back after <see cref="Suspend"/>.</summary>
    public void Resume()
    {
        if (_clips.Count > 0) Scissor(_clips.Peek());
    }

    /// <summary>Draws one call; a blurred backdrop is drawn by the blur pass, not here.</summary>
    public void Draw(in DrawCommand c)
    {
        switch (c.Kind)
        {
            case DrawKind.FillRect:
                FillRect(c.Rect, c.Color, c.F1);
                break;
            case DrawKind.FillGradient:
                var g = R(c.Rect);
                RL.DrawRectangleGradientV((int)g.X, (int)g.Y, (int)MathF.Ceiling(g.Width), (int)MathF.Ceiling(g.Height), c.Color.ToRl(), c.Color2.ToRl());
                break;
            case DrawKind.StrokeRect:
                StrokeRect(c.Rect, c.Color, c.F1, c.F2);
                break;
            case DrawKind.FillCircle:
                RL.DrawCircleV(P(c.A), S(c.F1), c.Color.ToRl());
                break;
            case DrawKind.StrokeCircle:
                var r = S(c.F1);
                var t = Math.Max(1, S(c.F2));
                RL.DrawRing(P(c.A), Math.Max(0, r - t / 2), r + t / 2, 0, 360, Math.Clamp((int)r, 24, 96), c.Color.ToRl());
                break;
            case DrawKind.Line:
                RL.DrawLineEx(P(c.A), P(c.B), Math.Max(1, S(c.F1)), c.Color.ToRl());
                break;
            case DrawKind.FillTriangle:
                FillTriangle(c.A, c.B, c.C, c.Color);
                break;
            case DrawKind.FillRing:
                RL.DrawRing(P(c.A), S(c.F1), S(c.F2), c.F3 - 90, c.F4 - 90, 48, c.Color.ToRl());
                break;
            case DrawKind.Texture:
                DrawTexture(c.Text!, c.Rect, c.Color);
                break;
            case DrawKind.Text:
                var px = Math.Max(1, S(c.F1));
                RL.DrawTextEx(fonts.For(px, c.Bold), c.Text!, P(c.A), px, 0, c.Color.ToRl());
                break;
            case DrawKind.PushClip:
                PushClip(c.Rect);
                break;
            case DrawKind.PopClip:
                PopClip();
                break;
        }
    }

    private void FillRect(RectF r, Color color, float radius)
    {
        var rr = R(r);
        if (radius <= 0) RL.DrawRectangleRec(rr, color.ToRl());
        else RL.DrawRectangleRounded(rr, Roundness(rr, S(radius)), Segments(S(radius)), color.ToRl());
    }

    private void StrokeRect(RectF r, Color color, float thickness, float radius)
    {
        var rr = R(r);
        if (radius <= 0) RL.DrawRectangleLinesEx(rr, Math.Max(1, S(thickness)), color.ToRl());
        else RL.DrawRectangleRoundedLinesEx(rr, Roundness(rr, S(radius)), Segments(S(radius)), Math.Max(1, S(thickness)), color.ToRl());
    }

    private static float Roundness(Raylib_cs.Rectangle r, float radius) => Math.Clamp(2 * radius / Math.Max(1, Math.Min(r.Width, r.Height)), 0, 1);

    private static int Segments(float radius) => Math.Clamp((int)(radius / 2), 6, 24);

    private void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        // The library draws counter-clockwise triangles only (in y-down coordinates).
        var (pa, pb, pc) = (P(a), P(b), P(c));
        var cross = (pb.X - pa.X) * (pc.Y - pa.Y) - (pb.Y - pa.Y) * (pc.X - pa.X);
        if (cross > 0) RL.DrawTriangle(pa, pc, pb, color.ToRl());
        else RL.DrawTriangle(pa, pb, pc, color.ToRl());
    }

    private void DrawTexture(string file, RectF dest, Color tint)
    {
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

    private void PushClip(RectF r)
    {
        var rr = R(r);
        var o = _clips.Peek();
        var x = Math.Max(o.X, rr.X);
        var y = Math.Max(o.Y, rr.Y);
        rr = new Raylib_cs.Rectangle(x, y, Math.Max(0, Math.Min(o.X + o.Width, rr.X + rr.Width) - x), Math.Max(0, Math.Min(o.Y + o.Height, rr.Y + rr.Height) - y));
        RL.EndScissorMode();
        _clips.Push(rr);
        Scissor(rr);
    }

    private void PopClip()
    {
        // The canvas's own clip stays at the bottom of the stack.
        if (_clips.Count <= 1) return;
        _clips.Pop();
        RL.EndScissorMode();
        Scissor(_clips.Peek());
    }

    private static void Scissor(Raylib_cs.Rectangle r) =>
        RL.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));

    public void Dispose()
    {
        foreach (var t in _textures.Values)
            if (t is { } tex) RL.UnloadTexture(tex);
        _textures.Clear();
    }
}
