namespace TopRung.Engine.Platform;

/// <summary>The platform the game believes it runs on. Desktop is the product; the phones are selectable for tests.</summary>
public enum RuntimePlatform
{
    /// <summary>A desktop computer (Linux, Windows, macOS).</summary>
    Desktop,
    /// <summary>An Android phone.</summary>
    Android,
    /// <summary>An iPhone.</summary>
    IPhonePlayer,
    /// <summary>A platform without a save path or store page.</summary>
    Other,
}
