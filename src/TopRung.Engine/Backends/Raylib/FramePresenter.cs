using TopRung.Engine.Backends.Drawing;
using TopRung.Engine.Core;
using TopRung.Engine.UI;
using RL = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace TopRung.Engine.Backends.Raylib;

/// <summary>
/// Shows frames in the window. A frame is first recorded; when what it shows equals the last frame shown, the
/// graphics card is asked for nothing and the window keeps its picture (no swap). Otherwise it is drawn
/// straight into the window, leaving out what a later opaque call covers, except where a blurred panel needs
/// a copy of what lies behind it. A whole frame is still drawn at least every <see cref="KeepAliveSeconds"/>,
/// so a window that was uncovered without a compositor to keep its picture is repainted soon.
/// </summary>
internal sealed class FramePresenter(RaylibRenderer renderer, BlurPass blur) : IDisposable
{
    /// <summary>The longest a window goes without a frame drawn while nothing changes, in seconds.</summary>
    public const double KeepAliveSeconds = 1;

    private readonly DrawList _list = new(renderer);
    private readonly BlurSchedule _schedule = new();
    private List<DrawCommand> _shown = [];
    private List<DrawCommand> _next = [];
    private Reach[] _reach = [];
    private bool[] _due = [];
    private bool _invalid = true;
    private double _shownAt;
    private (int w, int h) _size;

    public RaylibRenderer Renderer => renderer;

    public Color BarColor { get; set; } = new(0.02f, 0.03f, 0.08f);

    /// <summary>Set while the window is minimized: nothing is drawn.</summary>
    public bool Minimized { get; set; }

    public long FramesShown { get; private set; }

    public long FramesKept { get; private set; }

    /// <summary>How many blurred copies of what lies behind a panel were made.</summary>
    public long BlurCopies { get; private set; }

    /// <summary>The next frame is drawn whole, whatever it shows (the window came back or changed).</summary>
    public void Invalidate() => _invalid = true;

    /// <summary>
    /// Records the frame and shows it if it must be; <paramref name="gameTime"/> paces the blurred copies,
    /// <paramref name="wallTime"/> the keep-alive frames. Returns whether the window's buffers were swapped.
    /// </summary>
    public bool Present(Action<IRenderer> draw, int w, int h, double gameTime, double wallTime)
    {
        var view = CanvasView.For(w, h);
        renderer.View = view;
        _list.Clear();
        draw(_list);
        if (Minimized) return false;
        if (_size != (w, h))
        {
            _size = (w, h);
            _invalid = true;
            _schedule.Invalidate();
        }
        var commands = _list.Commands;
        Plan(commands, view, gameTime);
        var lastDue = -1;
        for (var i = 0; i < commands.Count; i++)
            if (_due[i]) lastDue = i;
        var forced = _invalid || wallTime - _shownAt >= KeepAliveSeconds;
        if (lastDue < 0 && Unchanged(commands, forced)) return false;

        RL.BeginDrawing();
        RL.ClearBackground(BarColor.ToRl());
        renderer.Begin(WindowArea(view, w, h));
        for (var i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            var reach = _reach[i];
            if (reach == Reach.Outside) continue;
            if (c.Kind != DrawKind.Blur)
            {
                if (reach == Reach.Shown || i < lastDue) renderer.Draw(c);
                continue;
            }
            if (_due[i])
            {
                renderer.Suspend();
                _schedule.Made(blur.Make(w, h, c.F1));
                BlurCopies++;
                renderer.Resume();
            }
            if (i == lastDue && Unchanged(commands, forced))
            {
                // A new copy of the same pixels: the window already shows this frame.
                renderer.End();
                Rlgl.DrawRenderBatchActive();
                return false;
            }
            if (reach == Reach.Shown) DrawBlur(c, view);
        }
        renderer.End();
        Rlgl.DrawRenderBatchActive();
        RL.SwapScreenBuffer();
        (_shown, _next) = (_next, _shown);
        _invalid = false;
        _shownAt = wallTime;
        FramesShown++;
        return true;
    }

    /// <summary>Draws the frame shown last into the window's back buffer again (for a screenshot), without showing it.</summary>
    public void Redraw(int w, int h)
    {
        renderer.View = CanvasView.For(w, h);
        RL.BeginDrawing();
        RL.ClearBackground(BarColor.ToRl());
        renderer.Begin(WindowArea(renderer.View, w, h));
        foreach (var c in _shown)
        {
            if (c.Kind == DrawKind.Blur) DrawBlur(c, renderer.View);
            else renderer.Draw(c);
        }
        renderer.End();
        Rlgl.DrawRenderBatchActive();
    }

    private void Plan(IReadOnlyList<DrawCommand> commands, CanvasView view, double gameTime)
    {
        if (_reach.Length < commands.Count)
        {
            _reach = new Reach[commands.Count * 2];
            _due = new bool[commands.Count * 2];
        }
        Array.Clear(_due);
        FramePlan.Sort(commands, _reach, WindowArea(view, _size.w, _size.h), 1 / view.Scale, blur.Valid);
        _schedule.BeginFrame();
        for (var i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            if (c.Kind != DrawKind.Blur || _reach[i] != Reach.Shown || !Draws(c)) continue;
            _due[i] = _schedule.Due(c.F1, Behind(commands, i), gameTime);
        }
    }

    private IEnumerable<DrawCommand> Behind(IReadOnlyList<DrawCommand> commands, int end)
    {
        for (var i = 0; i < end; i++)
            if (_reach[i] != Reach.Outside) yield return commands[i];
    }

    /// <summary>Builds the list of what this frame shows (a blur named by its copy's pixels); false when it must be drawn.</summary>
    private bool Unchanged(IReadOnlyList<DrawCommand> commands, bool forced)
    {
        _next.Clear();
        for (var i = 0; i < commands.Count; i++)
            if (_reach[i] == Reach.Shown)
                _next.Add(commands[i].Kind == DrawKind.Blur ? commands[i] with { F2 = blur.Version } : commands[i]);
        if (forced || !_next.SequenceEqual(_shown)) return false;
        FramesKept++;
        return true;
    }

    /// <summary>The whole window in canvas units: what lies outside the canvas shows in the bars, as drawn.</summary>
    private static RectF WindowArea(CanvasView view, int w, int h) =>
        new(-view.OffsetX / view.Scale, -view.OffsetY / view.Scale, w / view.Scale, h / view.Scale);

    private bool Draws(in DrawCommand c) => blur.Valid && c.F1 > 0.001f;

    private void DrawBlur(in DrawCommand c, CanvasView view)
    {
        if (Draws(c)) blur.Draw(view.ToWindow(c.Rect), c.F1, c.Color);
    }

    public void Dispose()
    {
        renderer.Dispose();
        blur.Dispose();
    }
}
