namespace TopRung.FloorBench;

/// <summary>
/// A screen of the game measured at 60 frames per second: reached from the menu with the game's extra
/// arguments, or with a key a player presses there (null: the menu itself).
/// </summary>
public sealed record Screen(string Name, string[] GameArgs, string? Key)
{
    /// <summary>
    /// The screens measured. The game has no option that opens a screen, so the panels are opened with their
    /// keys; once it has one, a line such as new("settings panel", ["--open", "settings"], null) does it.
    /// </summary>
    public static readonly Screen[] All =
    [
        new("menu", [], null),
        new("settings panel", [], "o"),
        new("mode description", [], "1"),
    ];
}
