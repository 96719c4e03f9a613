namespace TopRung.Engine.Backends;

/// <summary>
/// The window as the player left it: the size and position of the window (the one fullscreen returns to, while
/// fullscreen), in screen pixels, and whether it is fullscreen. A null position lets the system place it.
/// </summary>
public readonly record struct WindowState(int Width, int Height, int? X, int? Y, bool Fullscreen);
