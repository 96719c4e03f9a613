using System.Runtime.InteropServices;

namespace TopRung.Engine.Backends.Raylib;

/// <summary>
/// Opens the X display once before the window library is asked to: on a display that is named but not
/// there (DISPLAY=:99 without a server), the library would take the whole process down. The connection stays
/// open until the window is open: one closed just before the window opens crashed the start now and then
/// (the library's GL loader then found no functions), seen in about one start in four on a busy Xvfb.
/// </summary>
internal sealed unsafe class X11Display : IDisposable
{
    private readonly delegate* unmanaged<nint, int> _close;
    private nint _display;

    private X11Display(delegate* unmanaged<nint, int> close, nint display)
    {
        _close = close;
        _display = display;
    }

    /// <summary>
    /// Connects to the display; returns the open connection (null off Linux), or null and why no window can be
    /// opened here. Dispose the connection once the window is open.
    /// </summary>
    public static X11Display? Open(out string? problem)
    {
        problem = null;
        if (!OperatingSystem.IsLinux()) return null;
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            problem = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is { Length: > 0 }
                ? "No X display (DISPLAY is not set): on Wayland the window needs XWayland. Use --headless to play without a window."
                : "No display found (DISPLAY is not set): run under a desktop session or Xvfb, or use --headless.";
            return null;
        }
        // Kept loaded: the window library loads the same library right after.
        if (!NativeLibrary.TryLoad("libX11.so.6", out var lib))
        {
            problem = "The X11 library (libX11.so.6) is missing: install libx11-6, or use --headless.";
            return null;
        }
        var open = (delegate* unmanaged<nint, nint>)NativeLibrary.GetExport(lib, "XOpenDisplay");
        var close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(lib, "XCloseDisplay");
        var display = open(0);
        if (display != 0) return new X11Display(close, display);
        problem = $"The display '{name}' cannot be opened (is an X server running there?): run under a desktop session or Xvfb, or use --headless.";
        return null;
    }

    public void Dispose()
    {
        if (_display == 0) return;
        _close(_display);
        _display = 0;
    }
}
