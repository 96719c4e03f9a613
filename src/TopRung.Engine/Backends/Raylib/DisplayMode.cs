using RL = Raylib_cs.Raylib;

namespace TopRung.Engine.Backends.Raylib;

/// <summary>
/// The window's place on the desktop and its fullscreen: opened where <see cref="WindowPlacement"/> puts the
/// remembered window among the monitors there are now, and switched between a window and borderless fullscreen
/// on the monitor it is on, at that monitor's resolution. While fullscreen it keeps the window it returns to.
/// </summary>
internal sealed class DisplayMode
{
    /// <summary>The smallest window the player can drag it to.</summary>
    public static readonly (int Width, int Height) MinimumSize = (270, 300);

    private PixelRect _windowed;
    private WindowState _last;

    /// <summary>
    /// Puts the window, still hidden, where it was left (or centred at its default size), shows it, and goes
    /// fullscreen if it was; with nothing remembered (a tool's window of an exact size) it is shown as it is.
    /// </summary>
    public void Open(WindowState? remembered, (int Width, int Height) defaultSize)
    {
        if (remembered is not { } wanted)
        {
            RL.ClearWindowState(Raylib_cs.ConfigFlags.HiddenWindow);
            _windowed = Windowed();
            _last = State;
            return;
        }
        if (wanted.X == null && (wanted.Width, wanted.Height) == defaultSize)
        {
            // A first start on a screen the system scales up (a high-density laptop screen) opens as large to the eye.
            var dpi = RL.GetWindowScaleDPI().Y;
            var scale = float.IsFinite(dpi) ? Math.Clamp(dpi, 1f, 4f) : 1f;
            wanted = wanted with { Width = (int)(defaultSize.Width * scale), Height = (int)(defaultSize.Height * scale) };
        }
        _windowed = WindowPlacement.Place(wanted, Monitors(), MinimumSize, defaultSize);
        RL.SetWindowSize(_windowed.Width, _windowed.Height);
        RL.SetWindowPosition(_windowed.X, _windowed.Y);
        RL.ClearWindowState(Raylib_cs.ConfigFlags.HiddenWindow);
        if (wanted.Fullscreen) Toggle();
        _last = State;
    }

    /// <summary>Whether the window fills its monitor.</summary>
    public static bool Fullscreen => RL.IsWindowState(Raylib_cs.ConfigFlags.BorderlessWindowMode);

    /// <summary>Goes fullscreen on the window's monitor, or back to the window it was.</summary>
    public void Toggle()
    {
        if (!Fullscreen) _windowed = Windowed();
        RL.ToggleBorderlessWindowed();
    }

    /// <summary>The window now (while fullscreen: the one it returns to; while minimized: as it was before).</summary>
    public WindowState State
    {
        get
        {
            // A minimized window has no place worth keeping (Windows puts it at -32000, -32000).
            if (RL.IsWindowMinimized()) return _last;
            var fullscreen = Fullscreen;
            var w = fullscreen ? _windowed : Windowed();
            return _last = new WindowState(w.Width, w.Height, w.X, w.Y, fullscreen);
        }
    }

    private static PixelRect Windowed()
    {
        var at = RL.GetWindowPosition();
        return new PixelRect((int)at.X, (int)at.Y, RL.GetScreenWidth(), RL.GetScreenHeight());
    }

    private static List<PixelRect> Monitors()
    {
        var list = new List<PixelRect>();
        for (var i = 0; i < RL.GetMonitorCount(); i++)
        {
            var at = RL.GetMonitorPosition(i);
            var (w, h) = (RL.GetMonitorWidth(i), RL.GetMonitorHeight(i));
            if (w > 0 && h > 0) list.Add(new PixelRect((int)at.X, (int)at.Y, w, h));
        }
        return list;
    }
}
