namespace TopRung.Ads;

/// <summary>How much an advertising service writes to its own log.</summary>
public enum AdLogLevel
{
    None,
    Debug,
    Verbose,
}
