namespace TopRung.Engine.Backends.Raylib;

/// <summary>Translates the window library's key codes (GLFW's) into ours.</summary>
internal static class KeyMap
{
    public static Key From(int code) => code switch
    {
        >= 65 and <= 90 => Key.A + (code - 65),
        >= 48 and <= 57 => Key.Digit0 + (code - 48),
        >= 320 and <= 329 => Key.Digit0 + (code - 320),
        >= 290 and <= 301 => Key.F1 + (code - 290),
        32 => Key.Space,
        256 => Key.Escape,
        257 or 335 => Key.Enter,
        258 => Key.Tab,
        259 => Key.Backspace,
        261 => Key.Delete,
        262 => Key.Right,
        263 => Key.Left,
        264 => Key.Down,
        265 => Key.Up,
        266 => Key.PageUp,
        267 => Key.PageDown,
        268 => Key.Home,
        269 => Key.End,
        _ => Key.None,
    };
}
