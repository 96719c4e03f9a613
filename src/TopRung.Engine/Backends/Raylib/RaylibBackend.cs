using System.Numerics;
using TopRung.Engine.Audio;
using TopRung.Engine.Platform;
using TopRung.Engine.UI;
using RL = Raylib_cs.Raylib;

namespace TopRung.Engine.Backends.Raylib;

/// <summary>
/// A real, resizable desktop window (OpenGL 3.3) with mouse, keyboard and the audio device. Each frame is
/// drawn into a texture the size of the window (so a panel can blur what lies behind it), then shown.
/// </summary>
public sealed class RaylibBackend : IBackend
{
    private readonly FrameInput _input = new();
    private readonly Queue<Action<FrameInput>> _injected = new();
    private readonly FontCache _fonts;
    private readonly BlurPass _blur;
    private readonly RaylibRenderer _renderer;
    private readonly DisplayMode _display = new();
    private readonly bool _audioDevice;
    private Raylib_cs.RenderTexture2D _frame;
    private float _now;
    private int _targetFps = 60;
    private bool _background;
    private PointerShape _pointer;

    // Held down, these keys repeat: deleting typed text, and moving the keyboard focus along.
    private static readonly (Raylib_cs.KeyboardKey code, Key key)[] Repeating =
    [
        (Raylib_cs.KeyboardKey.Backspace, Key.Backspace), (Raylib_cs.KeyboardKey.Tab, Key.Tab),
        (Raylib_cs.KeyboardKey.Up, Key.Up), (Raylib_cs.KeyboardKey.Down, Key.Down),
        (Raylib_cs.KeyboardKey.Left, Key.Left), (Raylib_cs.KeyboardKey.Right, Key.Right),
    ];

    /// <summary>Frames per second while the window is in the background (unfocused or minimized).</summary>
    public const int BackgroundFrameRate = 15;

    /// <summary>
    /// Opens the window with its devices (without a display it throws a NoDisplayException), <paramref name="width"/> ×
    /// <paramref name="height"/>, or where a remembered <paramref name="window"/> was left (placed on a monitor there is
    /// now; see <see cref="WindowPlacement"/>); <paramref name="icons"/> are PNG
    /// files of its icon, one a size, of which the desktop picks the size it shows.
    /// </summary>
    public RaylibBackend(string title, string assetsRoot, DebugLog log, int width = 540, int height = 960, IReadOnlyList<string>? icons = null, WindowState? window = null)
    {
        if (X11Display.Problem() is { } problem) throw new NoDisplayException(problem);

        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Error);
        RL.SetConfigFlags(Raylib_cs.ConfigFlags.ResizableWindow | Raylib_cs.ConfigFlags.AlwaysRunWindow | Raylib_cs.ConfigFlags.VSyncHint | Raylib_cs.ConfigFlags.HiddenWindow);
        RL.InitWindow(width, height, title);
        if (!RL.IsWindowReady()) throw new NoDisplayException("The window could not be opened (no OpenGL 3.3 display?).");
        if (icons is { Count: > 0 }) SetIcons(icons, log);
        RL.SetWindowMinSize(DisplayMode.MinimumSize.Width, DisplayMode.MinimumSize.Height);
        _display.Open(window, (width, height));
        RL.SetExitKey(Raylib_cs.KeyboardKey.Null);
        RL.SetTargetFPS(60);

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
        _blur = new BlurPass(() => _now);
        if (!_blur.Valid) log.Write("The blur shader did not compile: panels are drawn without blur.");
        _renderer = new RaylibRenderer(_fonts, _blur, assetsRoot);
        EnsureFrame();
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
    public ITextMeasurer Text => _renderer;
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
    public Core.Color BarColor { get; set; } = new(0.02f, 0.03f, 0.08f);

    private void EnsureFrame()
    {
        var (w, h) = WindowSize;
        if (_frame.Id != 0 && _frame.Texture.Width == w && _frame.Texture.Height == h) return;
        if (_frame.Id != 0) RL.UnloadRenderTexture(_frame);
        _frame = RL.LoadRenderTexture(w, h);
        RL.SetTextureFilter(_frame.Texture, Raylib_cs.TextureFilter.Bilinear);
        _blur.Invalidate();
    }

    /// <inheritdoc />
    public FrameInput BeginFrame()
    {
        _input.Clear();
        _input.DeltaTime = FixedFrameSeconds ?? RL.GetFrameTime();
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
        _input.Foreground = RL.IsWindowFocused() && !RL.IsWindowMinimized();
        if (_input.Foreground == _background)
        {
            // Nobody is looking: draw seldom, and go back to the game's own rate when the window returns.
            _background = !_input.Foreground;
            RL.SetTargetFPS(_background ? BackgroundFrameRate : _targetFps);
        }
        _input.CloseRequested = RL.WindowShouldClose();
        while (_injected.Count > 0) _injected.Dequeue()(_input);
        return _input;
    }

    /// <inheritdoc />
    public void Present(Action<IRenderer> draw)
    {
        EnsureFrame();
        var (w, h) = WindowSize;
        var view = CanvasView.For(w, h);
        _renderer.View = view;
        _renderer.Frame = _frame;
        _renderer.BeginFrame();
        _fonts.NextFrame();
        RL.BeginTextureMode(_frame);
        RL.ClearBackground(BarColor.ToRl());
        draw(_renderer);
        _renderer.EndFrame();
        RL.EndTextureMode();

        RL.BeginDrawing();
        RL.ClearBackground(BarColor.ToRl());
        RL.DrawTexturePro(_frame.Texture, new Raylib_cs.Rectangle(0, 0, w, -h), new Raylib_cs.Rectangle(0, 0, w, h), Vector2.Zero, 0, Raylib_cs.Color.White);
        RL.EndDrawing();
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
    public void SetTargetFrameRate(int fps)
    {
        _targetFps = fps;
        if (!_background) RL.SetTargetFPS(fps);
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
        var image = RL.LoadImageFromTexture(_frame.Texture);
        RL.ImageFlipVertical(ref image);
        var ok = RL.ExportImage(image, file);
        RL.UnloadImage(image);
        return ok;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        Audio.Dispose();
        _renderer.Dispose();
        _blur.Dispose();
        _fonts.Dispose();
        if (_frame.Id != 0) RL.UnloadRenderTexture(_frame);
        if (_audioDevice) RL.CloseAudioDevice();
        RL.CloseWindow();
    }
}
