using TopRung.Engine.Backends;

namespace TopRung.Engine.Hosting;

/// <summary>
/// The keys that belong to the window, not to the game: F11 and Alt+Enter switch fullscreen. They are taken out
/// of a frame's keys before anything else sees them, so no button, shortcut, focus or text field gets them.
/// </summary>
public static class WindowKeys
{
    /// <summary>Removes the window's keys from the frame's input; returns whether fullscreen is to be switched (an even number of presses cancels out).</summary>
    public static bool Take(FrameInput input)
    {
        var presses = input.Keys.RemoveAll(k => k == Key.F11 || (input.Alt && k == Key.Enter));
        return presses % 2 == 1;
    }
}
