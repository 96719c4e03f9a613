using System.Numerics;
using TopRung.Engine.Audio;
using TopRung.Engine.Platform;
using RL = Raylib_cs.Raylib;

namespace TopRung.Engine.Backends.Raylib;

/// <summary>
/// A real, resizable desktop window (OpenGL 3.3) with mouse, keyboard and the audio device. Frames are paced
/// by <see cref="FramePacing"/> and drawn straight into the window by <see cref="FramePresenter"/>, which draws
/// nothing when a frame shows what the last one showed.
/// </summary>
public sealed class RaylibBackend : IBackend
{
    private const double RefreshCheckSeconds = 2;
    private readonly FrameInput _input = new();
    private readonly Queue<Action<FrameInput>> _injected = new();
    private readonly FontCache _fonts;
    private readonly FramePresenter _presenter;
    private readonly FramePacer _pacer = new();
    private readonly DisplayMode _display = new();
    private readonly bool _audioDevice;
    private float _now;
    private int _targetFps = FramePacing.UnknownRefreshRate;
    private bool _batterySaving;
    private int _refreshRate;
    private double _refreshCheckedAt = double.NegativeInfinity;
    private bool _swapped;
    private long _frames;
    private double _firstFrameAt = -1;
    private PointerShape _pointer;

    // Held down, these keys repeat: deleting typed text, and moving the keyboard focus along.
    private static readonly (Raylib_cs.KeyboardKey code, Key key)[] Repeating =
    [
        (Raylib_cs.KeyboardKey.Backspace, Key.Backspace), (Raylib_cs.KeyboardKey.Tab, Key.Tab),
        (Raylib_cs.KeyboardKey.Up, Key.Up), (Raylib_cs.KeyboardKey.Down, Key.Down),
        (Raylib_cs.KeyboardKey.Left, Key.Left), (Raylib_cs.KeyboardKey.Right, Key.Right),
    ];

    private readonly DebugLog _log;

    /// <summary>
    /// Opens the window with its devices (without a display it throws a NoDisplayException), <paramref name="width"/> ×
    /// <paramref name="height"/>, or where a remembered <paramref name="window"/> was left (placed on a monitor there is
    /// now; see <see cref="WindowPlacement"/>); <paramref name="icons"/> are PNG
    /// files of its icon, one a size, of which the desktop picks the size it shows.
    /// </summary>
    public RaylibBackend(string title, string assetsRoot, DebugLog log, int width = 540, int height = 960, IReadOnlyList<string>? icons = null, WindowState? window = null)
    {
        _log = log;
        using (var display = X11Display.Open(out var problem))
        {
            if (problem != null) throw new NoDisplayException(problem);
            RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Error);
            RL.SetConfigFlags(Raylib_cs.ConfigFlags.ResizableWindow | Raylib_cs.ConfigFlags.AlwaysRunWindow | Raylib_cs.ConfigFlags.VSyncHint | Raylib_cs.ConfigFlags.HiddenWindow);
            RL.InitWindow(width, height, title);
        }
        if (!RL.IsWindowReady()) throw new NoDisplayException("The window could not be opened (no OpenGL 3.3 display?).");
        if (icons is { Count: > 0 }) SetIcons(icons, log);
        RL.SetWindowMinSize(DisplayMode.MinimumSize.Width, DisplayMode.MinimumSize.Height);
        _display.Open(window, (width, height));
        RL.SetExitKey(Raylib_cs.KeyboardKey.Null);
        // The pacer sleeps between frames itself: the library's own wait ends in a busy loop.
        RL.SetTargetFPS(0);

        AlsaMessages.Silence();
        RL.InitAudioDevice();
        _audioDevice = RL.IsAudioDeviceReady();
        if (_audioDevice) Audio = new RaylibAudioOutput(() => _now);
        else
        {
            log.Write("No audio device: sound is off for this run.");
            Audio = new SilentAudioOutput(() => _now);
        }

        _fonts = new FontCache(Path.Combine(assetsRoot, "fonts"));
        var renderer = new RaylibRenderer(_fonts, assetsRoot);
        var blur = new BlurPass();
        if (!blur.Valid) log.Write("The blur shader did not compile: panels are drawn without blur.");
        _presenter = new FramePresenter(renderer, blur);
    }

    private static unsafe void SetIcons(IReadOnlyList<string> files, DebugLog log)
    {
        // A macOS window has no icon of its own (the Dock shows the application's).
        if (OperatingSystem.IsMacOS()) return;
        var images = new List<Raylib_cs.Image>();
        foreach (var file in files)
        {
            var image = RL.LoadImage(file);
            if (image.Data == null) continue;
            RL.ImageFormat(ref image, Raylib_cs.PixelFormat.UncompressedR8G8B8A8);
            images.Add(image);
        }
        if (images.Count < files.Count) log.Write($"{files.Count - images.Count} of {files.Count} window icon files could not be read.");
        if (images.Count == 0) return;
        var array = images.ToArray();
        fixed (Raylib_cs.Image* first = array) RL.SetWindowIcons(first, array.Length);
        foreach (var image in array) RL.UnloadImage(image);
    }

    /// <inheritdoc />
    public bool IsHeadless => false;
    /// <inheritdoc />
    public ITextMeasurer Text => _presenter.Renderer;
    /// <inheritdoc />
    public IAudioOutput Audio { get; }
    /// <inheritdoc />
    public (int width, int height) WindowSize => (Math.Max(1, RL.GetRenderWidth()), Math.Max(1, RL.GetRenderHeight()));

    /// <inheritdoc />
    public WindowState Window => _display.State;

    /// <inheritdoc />
    public void ToggleFullscreen() => _display.Toggle();

    /// <summary>
    /// When set, every frame is reported as lasting this many seconds whatever the wall clock says, so a scripted
    /// run (the screenshot tour) sees the same game time at the same frame every time.
    /// </summary>
    public float? FixedFrameSeconds { get; init; }

    /// <summary>Background drawn in the bars around the canvas.</summary>
    public Core.Color BarColor
    {
        get => _presenter.BarColor;
        set => _presenter.BarColor = value;
    }

    /// <summary>How many frames have been shown in the window so far.</summary>
    public long FramesShown => _presenter.FramesShown;

    /// <summary>How many frames were left as they were, since nothing in them had changed.</summary>
    public long FramesKept => _presenter.FramesKept;

    /// <summary>The frames per second the window runs at now.</summary>
    public int FrameRate => FramePacing.Rate(_targetFps, _batterySaving, _input.Foreground, RefreshRate);

    private int RefreshRate
    {
        get
        {
            // The display may change when the window moves to another monitor; asking costs a round trip.
            if (_pacer.Now - _refreshCheckedAt >= RefreshCheckSeconds)
            {
                _refreshCheckedAt = _pacer.Now;
                var rate = RL.GetMonitorRefreshRate(RL.GetCurrentMonitor());
                _refreshRate = rate is > 0 and <= 1000 ? rate : FramePacing.UnknownRefreshRate;
            }
            return _refreshRate;
        }
    }

    /// <inheritdoc />
    public FrameInput BeginFrame()
    {
        var elapsed = _pacer.Wait(FrameRate, _swapped);
        _frames++;
        if (_firstFrameAt < 0) _firstFrameAt = _pacer.Now;
        RL.PollInputEvents();
        _input.Clear();
        _input.DeltaTime = FixedFrameSeconds ?? (float)elapsed;
        _now += _input.DeltaTime;
        _input.Pointer = RL.IsCursorOnScreen() ? RL.GetMousePosition() : null;
        _input.PrimaryPressed = RL.IsMouseButtonPressed(Raylib_cs.MouseButton.Left);
        _input.PrimaryReleased = RL.IsMouseButtonReleased(Raylib_cs.MouseButton.Left);
        _input.Wheel = RL.GetMouseWheelMove();
        for (var k = RL.GetKeyPressed(); k != 0; k = RL.GetKeyPressed())
        {
            var key = KeyMap.From(k);
            if (key != Key.None) _input.Keys.Add(key);
        }
        foreach (var (code, key) in Repeating)
            if (RL.IsKeyPressedRepeat(code)) _input.Keys.Add(key);
        _input.Shift = RL.IsKeyDown(Raylib_cs.KeyboardKey.LeftShift) || RL.IsKeyDown(Raylib_cs.KeyboardKey.RightShift);
        _input.Alt = RL.IsKeyDown(Raylib_cs.KeyboardKey.LeftAlt) || RL.IsKeyDown(Raylib_cs.KeyboardKey.RightAlt);
        for (var c = RL.GetCharPressed(); c != 0; c = RL.GetCharPressed()) _input.Chars.Add(c);
        var minimized = RL.IsWindowMinimized();
        var foreground = RL.IsWindowFocused() && !minimized;
        // A window that comes back, or changes size, shows a whole new frame at once.
        if (foreground != _input.Foreground || RL.IsWindowResized()) _presenter.Invalidate();
        _input.Foreground = foreground;
        _presenter.Minimized = minimized;
        _input.CloseRequested = RL.WindowShouldClose();
        while (_injected.Count > 0) _injected.Dequeue()(_input);
        return _input;
    }

    /// <inheritdoc />
    public void Present(Action<IRenderer> draw)
    {
        var (w, h) = WindowSize;
        _fonts.NextFrame();
        _swapped = _presenter.Present(draw, w, h, _now, _pacer.Now);
    }

    /// <inheritdoc />
    public void SetPointerShape(PointerShape shape)
    {
        if (shape == _pointer) return;
        _pointer = shape;
        RL.SetMouseCursor(shape switch
        {
            PointerShape.Hand => Raylib_cs.MouseCursor.PointingHand,
            PointerShape.Text => Raylib_cs.MouseCursor.IBeam,
            _ => Raylib_cs.MouseCursor.Default,
        });
    }

    /// <inheritdoc />
    public void SetTargetFrameRate(int fps, bool batterySaving)
    {
        _targetFps = fps;
        _batterySaving = batterySaving;
    }

    /// <summary>Merged into the next frame's real input: an injected pointer counts for that frame only.</summary>
    public void Inject(Action<FrameInput> change) => _injected.Enqueue(change);

    /// <inheritdoc />
    public void WarpPointer(Vector2 windowPoint) => RL.SetMousePosition((int)windowPoint.X, (int)windowPoint.Y);

    /// <inheritdoc />
    public bool SaveScreenshot(string file)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(file));
        if (dir != null) Directory.CreateDirectory(dir);
        var (w, h) = WindowSize;
        _presenter.Redraw(w, h);
        var image = RL.LoadImageFromScreen();
        var ok = RL.ExportImage(image, file);
        RL.UnloadImage(image);
        return ok;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        var seconds = _firstFrameAt < 0 ? 0 : _pacer.Now - _firstFrameAt;
        _log.Write(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"Frames: {_frames} in {seconds:F1} s ({(seconds > 0 ? _frames / seconds : 0):F1} a second): {FramesShown} shown, {FramesKept} left as they were since nothing had changed; {_presenter.BlurCopies} blurred copies made."));
        Audio.Dispose();
        _presenter.Dispose();
        _fonts.Dispose();
        if (_audioDevice) RL.CloseAudioDevice();
        RL.CloseWindow();
    }
}
