using System.Numerics;

namespace TopRung.Engine.Backends;

/// <summary>
/// Input that a script (a test, the bot, the screenshot tour) adds to what the devices report. Both backends
/// merge it into the next frame, so it reaches the game through the same hit test as the mouse and keyboard.
/// </summary>
public interface IInputInjection
{
    /// <summary>Changes the next frame's input after the devices were read: a click, keys, typed characters (window pixels).</summary>
    void Inject(Action<FrameInput> change);

    /// <summary>Moves the pointer to a point of the window, in pixels, where it stays until it is moved again.</summary>
    void WarpPointer(Vector2 windowPoint);
}
