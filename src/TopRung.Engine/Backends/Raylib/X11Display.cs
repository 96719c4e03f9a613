using System.Runtime.InteropServices;

namespace TopRung.Engine.Backends.Raylib;

/// <summary>
/// Opens the X display once before the window library is asked to: on a display that is named but not
/// there (DISPLAY=:99 without a server), the library would take the whole process down.
/// </summary>
internal static unsafe class X11Display
{
    /// <summary>Why no window can be opened here, or null when the display answers (always null off Linux).</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
            return Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is { Length: > 0 }
                ? "No X display (DISPLAY is not set): on Wayland the window needs XWayland. Use --headless to play without a window."
                : "No display found (DISPLAY is not set): run under a desktop session or Xvfb, or use --headless.";
        // Kept loaded: the window library loads the same library right after.
        if (!NativeLibrary.TryLoad("libX11.so.6", out var lib)) return "The X11 library (libX11.so.6) is missing: install libx11-6, or use --headless.";
        var open = (delegate* unmanaged<nint, nint>)NativeLibrary.GetExport(lib, "XOpenDisplay");
        var close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(lib, "XCloseDisplay");
        var display = open(0);
        if (display == 0) return $"The display '{name}' cannot be opened (is an X server running there?): run under a desktop session or Xvfb, or use --headless.";
        close(display);
        return null;
    }
}
