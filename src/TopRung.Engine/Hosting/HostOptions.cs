using TopRung.Engine.Platform;

namespace TopRung.Engine.Hosting;

/// <summary>How a host is set up: where data and assets live, which platform it plays, its version.</summary>
public sealed record HostOptions
{
    /// <summary>The persistent data directory (save, log, device id fallback).</summary>
    public required string DataPath { get; init; }

    /// <summary>The assets folder.</summary>
    public required string AssetsPath { get; init; }

    /// <summary>The platform the game plays as.</summary>
    public RuntimePlatform Platform { get; init; } = RuntimePlatform.Desktop;

    /// <summary>The application's version string, such as "1.0.5".</summary>
    public string Version { get; init; } = "1.0.0";

    /// <summary>Name of the first scene (also used when it is reloaded).</summary>
    public string SceneName { get; init; } = "Main";

    /// <summary>
    /// Whether an exception thrown by a component's step, a sequence or a click stops the loop (tests), or is
    /// logged and the game goes on without that step (players).
    /// </summary>
    public bool RethrowErrors { get; init; }

    /// <summary>A fixed seed for the shared random generator (a seam for tests and the screenshot tour); by default it is seeded from the operating system's entropy.</summary>
    public int? RandomSeed { get; init; }

    /// <summary>Whether log lines are echoed to standard error.</summary>
    public bool EchoLog { get; init; } = true;
}
