using System.Runtime.InteropServices;
using System.Security.Cryptography;
using TopRung.Engine.Audio;
using TopRung.Engine.Backends;
using TopRung.Engine.Core;
using TopRung.Engine.Platform;
using TopRung.Engine.Resources;
using TopRung.Engine.UI;

namespace TopRung.Engine.Hosting;

/// <summary>
/// Runs the game on a backend. Each frame, in this order: the clock advances and audio playback moves on;
/// pause/resume is reported when the window enters or leaves the foreground; input is mapped to the canvas
/// and clicks are delivered; components shown for the first time get their start step; timed sequences that
/// are due resume; every shown component's per-frame step runs, then every late step (animation, tweens,
/// particles, audio levels); destroyed objects leave; a requested reload or quit happens; the tree is drawn.
/// </summary>
public sealed class GameHost : ISceneHost, IDisposable
{
    private readonly IBackend _backend;
    private readonly Action<Scene> _build;
    private readonly List<PosixSignalRegistration> _signals = [];
    private readonly HashSet<string> _drawErrors = [];
    private readonly object[] _services;
    private volatile bool _signalQuit;
    private bool _foreground = true;
    private bool _reloadRequested;
    private bool _quitRequested;

    /// <param name="backend">The window or headless devices.</param>
    /// <param name="options">Data and assets folders, platform, version.</param>
    /// <param name="build">Builds the scene's objects (again at every reload).</param>
    /// <param name="log">A log opened earlier (for lines written while the window opened); the host opens one otherwise.</param>
    public GameHost(IBackend backend, HostOptions options, Action<Scene> build, DebugLog? log = null)
    {
        _backend = backend;
        _build = build;
        Options = options;
        Log = log ?? new DebugLog(options.DataPath, options.EchoLog);
        Platform = new PlatformServices(options.DataPath, options.Platform, options.Version, Log,
            () => CanvasView.For(backend.WindowSize.width, backend.WindowSize.height).PixelSize, backend.SetTargetFrameRate)
        {
            LaunchUrls = !backend.IsHeadless,
        };
        Random = new SharedRandom(options.RandomSeed ?? RandomNumberGenerator.GetInt32(int.MinValue, int.MaxValue));
        Resources = new ResourceStore(options.AssetsPath, Log, () => backend.Audio);
        Scene = new Scene(this, options.SceneName);
        _services = [Resources, Mixer, Ui, backend.Audio, backend.Text, backend, this];
    }

    /// <summary>How the host was set up.</summary>
    public HostOptions Options { get; }
    /// <inheritdoc />
    public FrameClock Clock { get; } = new();
    /// <inheritdoc />
    public CoroutineRunner Coroutines { get; } = new();
    /// <summary>Pointer, keys and drawing of the canvas.</summary>
    public UiSystem Ui { get; } = new();
    /// <summary>The one shared generator, seeded once per run from the operating system (or <see cref="HostOptions.RandomSeed"/>).</summary>
    public SharedRandom Random { get; }
    /// <summary>The audio mixer every source plays through.</summary>
    public AudioMixer Mixer { get; } = new();
    /// <inheritdoc />
    public DebugLog Log { get; }
    /// <inheritdoc />
    public PlatformServices Platform { get; }
    /// <summary>The game's assets.</summary>
    public ResourceStore Resources { get; }
    /// <summary>The backend's audio output.</summary>
    public IAudioOutput AudioOutput => _backend.Audio;
    /// <summary>Measures text as the backend draws it.</summary>
    public ITextMeasurer Text => _backend.Text;
    /// <summary>The window or headless devices the host runs on.</summary>
    public IBackend Backend => _backend;

    /// <summary>The live scene (replaced by <see cref="ReloadScene"/>).</summary>
    public Scene Scene { get; private set; }

    /// <summary>Runs once, right after the first frame has been drawn: for work that must not slow the first frame down.</summary>
    public Action? AfterFirstFrame { get; set; }

    /// <summary>True once the game has quit; the loop ends.</summary>
    public bool HasQuit { get; private set; }

    /// <inheritdoc />
    public T Service<T>() where T : class =>
        _services.OfType<T>().FirstOrDefault() ?? throw new InvalidOperationException($"The host offers no {typeof(T).Name}.");

    void ISceneHost.Guard(Component owner, string step, Action action) => Guard(owner, step, action);

    /// <summary>Runs a step of the game; an exception is logged (or rethrown in tests) and the frame goes on.</summary>
    internal void Guard(Component owner, string step, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e) when (!Options.RethrowErrors)
        {
            Log.Write($"Error in {owner.GetType().Name}.{step} on '{owner.gameObject.Path}': {e}");
        }
    }

    /// <summary>Builds the first scene and wakes it. Ctrl+C and SIGTERM from now on quit the game normally.</summary>
    public void Boot()
    {
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM })
        {
            try
            {
                _signals.Add(PosixSignalRegistration.Create(signal, ctx =>
                {
                    ctx.Cancel = true;
                    _signalQuit = true;
                }));
            }
            catch (PlatformNotSupportedException)
            {
                // Windows without a console: closing the window still quits normally.
            }
        }
        LoadScene();
    }

    private void LoadScene()
    {
        Scene.BeginLoad();
        _build(Scene);
        Scene.EndLoad();
    }

    /// <summary>Asks for the whole scene to be built afresh at the end of this frame.</summary>
    public void ReloadScene() => _reloadRequested = true;

    /// <summary>Asks the game to quit at the end of this frame: every component gets its quit step first.</summary>
    public void Quit() => _quitRequested = true;

    /// <summary>Runs one frame with the backend's input and timing.</summary>
    public void RunFrame()
    {
        if (HasQuit) return;
        var input = _backend.BeginFrame();
        Clock.Advance(input.DeltaTime);
        _backend.Audio.Update(Clock.deltaTime);
        if (input.Foreground != _foreground)
        {
            _foreground = input.Foreground;
            Scene.Broadcast(c => c.OnApplicationPause(!_foreground));
        }
        if (input.CloseRequested || _signalQuit) _quitRequested = true;
        if (WindowKeys.Take(input)) _backend.ToggleFullscreen();

        var (w, h) = _backend.WindowSize;
        Ui.Process(Scene.root, input, CanvasView.For(w, h));
        _backend.SetPointerShape(Ui.PointerShape);
        Scene.RunStarts();
        Coroutines.Resume(Clock.deltaTime);
        Scene.RunUpdates();
        Scene.RunLateUpdates();
        Scene.FlushDestroyed();

        if (_quitRequested)
        {
            Shutdown();
            return;
        }
        if (_reloadRequested)
        {
            _reloadRequested = false;
            Coroutines.Clear();
            Scene.Unload();
            Scene = new Scene(this, Options.SceneName);
            LoadScene();
        }
        try
        {
            _backend.Present(r => Ui.Draw(Scene.root, r));
        }
        catch (Exception e) when (!Options.RethrowErrors)
        {
            // A drawing fault repeats every frame: say it once, keep the game running.
            if (_drawErrors.Add(e.Message)) Log.Write($"Error while drawing: {e}");
        }
        if (AfterFirstFrame is { } after)
        {
            AfterFirstFrame = null;
            after();
        }
    }

    /// <summary>Runs frames until the game quits or <paramref name="stop"/> says so.</summary>
    public void Run(Func<bool>? stop = null)
    {
        while (!HasQuit && !(stop?.Invoke() ?? false)) RunFrame();
    }

    private void Shutdown()
    {
        if (HasQuit) return;
        Scene.Broadcast(c => c.OnApplicationQuit());
        HasQuit = true;
        Coroutines.Clear();
        Scene.Unload();
    }

    /// <summary>Quits at once if the loop has not (its quit steps run), and releases the backend.</summary>
    public void Dispose()
    {
        Shutdown();
        Release();
    }

    /// <summary>Stops as a kill or a crash would: no quit step runs, so nothing is saved that was not saved before.</summary>
    internal void Abandon()
    {
        HasQuit = true;
        Coroutines.Clear();
        Release();
    }

    private void Release()
    {
        foreach (var s in _signals) s.Dispose();
        _signals.Clear();
        _backend.Dispose();
        Log.Dispose();
    }
}
