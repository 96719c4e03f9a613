using TopRung.Engine.Platform;

namespace TopRung.Engine.Core;

/// <summary>
/// What a scene and its components use of the host that runs them. The host itself (Hosting/GameHost) wires
/// the backends, the UI and the audio, so the scene's own code needs none of them to build.
/// </summary>
public interface ISceneHost
{
    /// <summary>The frame's timing.</summary>
    FrameClock Clock { get; }

    /// <summary>The timed sequences of every component.</summary>
    CoroutineRunner Coroutines { get; }

    /// <summary>The one shared pseudo-random generator.</summary>
    SharedRandom Random { get; }

    /// <summary>Operating-system services: data directory, device id, platform, links, screen.</summary>
    PlatformServices Platform { get; }

    /// <summary>The debug log (console and log file).</summary>
    DebugLog Log { get; }

    /// <summary>
    /// A service of the host by its type, such as the resource store, the audio mixer or the audio output;
    /// an exception names a type the host does not offer.
    /// </summary>
    T Service<T>() where T : class;

    /// <summary>Asks for the whole scene to be built afresh at the end of this frame.</summary>
    void ReloadScene();

    /// <summary>Runs a step of a component; an exception is logged (or rethrown in tests) and the frame goes on.</summary>
    internal void Guard(Component owner, string step, Action action);
}
