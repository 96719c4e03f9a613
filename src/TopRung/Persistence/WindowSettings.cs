using System.Text.Json.Serialization;
using TopRung.Engine.Backends;

namespace TopRung.Persistence;

/// <summary>The window as the player left it: its size in pixels, its position (null: the system places it) and fullscreen.</summary>
public sealed record WindowSettings
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    [JsonPropertyName("width")] public int Width { get; init; } = DefaultWidth;
    [JsonPropertyName("height")] public int Height { get; init; } = DefaultHeight;
    [JsonPropertyName("x")] public int? X { get; init; }
    [JsonPropertyName("y")] public int? Y { get; init; }
    [JsonPropertyName("fullscreen")] public bool Fullscreen { get; init; }

    /// <summary>The window these settings describe, for the window to open as.</summary>
    public WindowState ToState() => new(Width, Height, X, Y, Fullscreen);

    /// <summary>The settings that remember this window.</summary>
    public static WindowSettings From(WindowState w) => new() { Width = w.Width, Height = w.Height, X = w.X, Y = w.Y, Fullscreen = w.Fullscreen };
}
