using TopRung.Engine.Backends;
using TopRung.Engine.Core;

namespace TopRung.Persistence;

/// <summary>
/// Remembers the window in the desktop settings file: its size, place and fullscreen are written once they have
/// stayed the same for <see cref="SettleSeconds"/> (not every frame while the window is dragged), and at the
/// latest when the game goes to the background or quits. Only a change is written: a run whose window nobody
/// moved leaves the file as it is.
/// </summary>
public sealed class WindowMemory : Component
{
    /// <summary>How long the window must stay as it is before it is written.</summary>
    public const float SettleSeconds = 0.5f;

    private IBackend _backend = null!;
    private WindowState _written;
    private WindowState _seen;
    private float _still;

    protected override void Awake()
    {
        _backend = Service<IBackend>();
        _written = _seen = _backend.Window;
    }

    protected override void Update()
    {
        var now = _backend.Window;
        if (now != _seen)
        {
            _seen = now;
            _still = 0;
            return;
        }
        _still += Time.deltaTime;
        if (_still >= SettleSeconds) Write();
    }

    protected override void OnApplicationPause(bool pause)
    {
        if (pause) Write();
    }

    protected override void OnApplicationQuit() => Write();

    private void Write()
    {
        var now = _backend.Window;
        if (now == _written) return;
        var dir = Platform.persistentDataPath;
        // A file that cannot be written (logged) is not tried again every frame: the next change tries again.
        (DesktopSettings.Load(dir, Log) with { Window = WindowSettings.From(now) }).Write(dir, Log);
        _written = now;
    }
}
