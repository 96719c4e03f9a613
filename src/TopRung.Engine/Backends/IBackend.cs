using TopRung.Engine.Audio;

namespace TopRung.Engine.Backends;

/// <summary>A window and its devices, or their headless stand-ins.</summary>
public interface IBackend : IInputInjection, IDisposable
{
    /// <summary>Whether there is no window (nothing is drawn and no link opens).</summary>
    bool IsHeadless { get; }

    /// <summary>Waits for the next frame (as the target frame rate asks) and gathers input.</summary>
    FrameInput BeginFrame();

    /// <summary>Draws the frame through <paramref name="draw"/> and shows it.</summary>
    void Present(Action<IRenderer> draw);

    /// <summary>Measures text as the renderer draws it.</summary>
    ITextMeasurer Text { get; }

    /// <summary>The audio output: the sound device, or a silent one.</summary>
    IAudioOutput Audio { get; }

    /// <summary>Size of the window's drawable area in pixels.</summary>
    (int width, int height) WindowSize { get; }

    /// <summary>The window's size, place and fullscreen, as it would be remembered for the next start.</summary>
    WindowState Window { get; }

    /// <summary>Switches between the window and borderless fullscreen on the window's monitor.</summary>
    void ToggleFullscreen();

    /// <summary>Sets the frames per second the game asks for (0 or less: as fast as the display allows) and whether battery saving is on.</summary>
    void SetTargetFrameRate(int fps, bool batterySaving);

    /// <summary>Shows the mouse pointer in this shape over the window (the host asks every frame; headless there is none).</summary>
    void SetPointerShape(PointerShape shape);

    /// <summary>Writes what the window shows now as a PNG; false (with a log line by the caller) when it cannot.</summary>
    bool SaveScreenshot(string file);
}
