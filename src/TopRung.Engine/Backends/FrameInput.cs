using System.Numerics;

namespace TopRung.Engine.Backends;

/// <summary>What happened since the last frame, in window pixels; the host maps it to the canvas.</summary>
public sealed class FrameInput
{
    /// <summary>Seconds since the previous frame.</summary>
    public float DeltaTime { get; set; }

    /// <summary>The pointer in window pixels, or null when it is outside the window.</summary>
    public Vector2? Pointer { get; set; }

    /// <summary>The primary button went down during this frame.</summary>
    public bool PrimaryPressed { get; set; }

    /// <summary>The primary button came up during this frame.</summary>
    public bool PrimaryReleased { get; set; }

    /// <summary>Wheel movement, positive away from the user.</summary>
    public float Wheel { get; set; }

    /// <summary>Keys pressed in order (auto-repeat included).</summary>
    public List<Key> Keys { get; } = [];

    /// <summary>Whether a Shift key was held while the keys were pressed (Shift+Tab moves the focus back).</summary>
    public bool Shift { get; set; }

    /// <summary>Characters typed in order.</summary>
    public List<int> Chars { get; } = [];

    /// <summary>Whether the game is in the foreground (focused and not minimized).</summary>
    public bool Foreground { get; set; } = true;

    /// <summary>The user asked to close the window.</summary>
    public bool CloseRequested { get; set; }

    /// <summary>Forgets the presses, keys and characters of the last frame (the pointer stays where it was).</summary>
    public void Clear()
    {
        PrimaryPressed = PrimaryReleased = Shift = false;
        Wheel = 0;
        Keys.Clear();
        Chars.Clear();
    }
}
