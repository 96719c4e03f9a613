using System.Numerics;
using TopRung.Engine.Audio;
using TopRung.Engine.UI;

namespace TopRung.Engine.Backends.Headless;

/// <summary>
/// No window and no sound device: fixed frames of <see cref="FrameSeconds"/> (1/60 s unless a test sets another), a window exactly the
/// canvas's size, input that tests queue, and silent audio whose clock still runs.
/// </summary>
public sealed class HeadlessBackend : IBackend
{
    /// <summary>The length of a headless frame unless a test sets another: 1/60 s.</summary>
    public const float FrameTime = 1f / 60f;

    /// <summary>The duration of every frame, in seconds.</summary>
    public float FrameSeconds { get; set; } = FrameTime;

    private readonly FrameInput _input = new();
    private readonly ApproximateTextMeasurer _text = new();
    private readonly NullRenderer _renderer;
    private readonly Queue<Action<FrameInput>> _queued = new();
    private float _now;

    /// <summary>Headless devices with silent audio.</summary>
    public HeadlessBackend()
    {
        _renderer = new NullRenderer(_text);
        Audio = new SilentAudioOutput(() => _now);
    }

    /// <inheritdoc />
    public bool IsHeadless => true;
    /// <inheritdoc />
    public ITextMeasurer Text => _text;
    /// <inheritdoc />
    public IAudioOutput Audio { get; }
    /// <inheritdoc />
    public (int width, int height) WindowSize { get; set; } = ((int)Canvas.Width, (int)Canvas.Height);
    /// <summary>The (imagined) window: the canvas's size, placed by nobody; <see cref="ToggleFullscreen"/> switches its fullscreen.</summary>
    public WindowState Window { get; set; } = new((int)Canvas.Width, (int)Canvas.Height, null, null, false);

    /// <inheritdoc />
    public void ToggleFullscreen() => Window = Window with { Fullscreen = !Window.Fullscreen };

    /// <summary>The renderer that draws nothing (tests record what would be drawn through it).</summary>
    public NullRenderer Renderer => _renderer;

    /// <summary>The frame rate the game asked for (recorded; headless frames last <see cref="FrameSeconds"/> whatever it is).</summary>
    public int TargetFrameRate { get; private set; }

    /// <summary>The pointer's shape the game asked for last (recorded; there is no pointer to show).</summary>
    public PointerShape PointerShape { get; private set; }

    /// <summary>Whether the (imagined) window is in the foreground; a change is reported as a pause or resume.</summary>
    public bool Foreground { get; set; } = true;

    /// <summary>Input for the next frame, applied when it begins.</summary>
    public void Inject(Action<FrameInput> change) => _queued.Enqueue(change);

    /// <summary>Asks the game to close at the next frame, as the window's close button would.</summary>
    public void RequestClose() => Inject(i => i.CloseRequested = true);

    /// <summary>Puts the pointer at a canvas point for the next frame.</summary>
    public void PointAt(Vector2 canvasPoint) => Inject(i => i.Pointer = canvasPoint);

    /// <inheritdoc />
    public FrameInput BeginFrame()
    {
        _input.Clear();
        _input.DeltaTime = FrameSeconds;
        _input.Foreground = Foreground;
        while (_queued.Count > 0) _queued.Dequeue()(_input);
        _now += FrameSeconds;
        return _input;
    }

    /// <inheritdoc />
    public void Present(Action<IRenderer> draw)
    {
        _renderer.BeginFrame();
        draw(_renderer);
    }

    /// <summary>Whether the game asked to save battery (recorded, as the frame rate is).</summary>
    public bool BatterySaving { get; private set; }

    /// <inheritdoc />
    public void SetTargetFrameRate(int fps, bool batterySaving)
    {
        TargetFrameRate = fps;
        BatterySaving = batterySaving;
    }

    /// <inheritdoc />
    public void SetPointerShape(PointerShape shape) => PointerShape = shape;

    /// <summary>The window is the canvas here, and the pointer stays where it was last put.</summary>
    public void WarpPointer(Vector2 windowPoint) => PointAt(windowPoint);

    /// <summary>There is no window to take a picture of: always false.</summary>
    public bool SaveScreenshot(string file) => false;

    /// <inheritdoc />
    public void Dispose() => Audio.Dispose();
}
