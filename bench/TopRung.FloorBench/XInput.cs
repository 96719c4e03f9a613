using System.Runtime.InteropServices;

namespace TopRung.FloorBench;

/// <summary>
/// A player's hands on the X display, through the XTEST extension: keys go to the focused window (the one
/// that opened last when no window manager runs), and the pointer can be put where no window is.
/// </summary>
public sealed partial class XInput : IDisposable
{
    /// <summary>How long a key is held: a press and release within one frame is lost.</summary>
    public static readonly TimeSpan Hold = TimeSpan.FromMilliseconds(150);

    private readonly IntPtr _display;

    public XInput(string display)
    {
        _display = XOpenDisplay(display);
        if (_display == IntPtr.Zero) throw new InvalidOperationException($"Cannot connect to the X display {display}.");
    }

    /// <summary>Presses and releases the key of one character or X key name ("o", "1", "Escape").</summary>
    public void Press(string key)
    {
        var symbol = XStringToKeysym(key);
        var code = symbol == 0 ? 0u : XKeysymToKeycode(_display, symbol);
        if (code == 0) throw new ArgumentException($"The X display has no key '{key}'.", nameof(key));
        if (XTestFakeKeyEvent(_display, code, 1, 0) == 0) throw new InvalidOperationException("The X display refused a synthetic key press (no XTEST).");
        XFlush(_display);
        Thread.Sleep(Hold);
        XTestFakeKeyEvent(_display, code, 0, 0);
        XFlush(_display);
    }

    /// <summary>
    /// Puts the pointer in the screen's top left corner, outside the centred window, so that no button under
    /// it shows its hint while a screen is measured (the pointer starts at the middle of the screen).
    /// </summary>
    public void ParkPointer()
    {
        XTestFakeMotionEvent(_display, -1, 0, 0, 0);
        XFlush(_display);
    }

    public void Dispose() => XCloseDisplay(_display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XStringToKeysym(string name);

    [LibraryImport("libX11.so.6")]
    private static partial byte XKeysymToKeycode(IntPtr display, nuint keysym);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, nuint delay);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeKeyEvent(IntPtr display, uint keycode, int isPress, nuint delay);
}
