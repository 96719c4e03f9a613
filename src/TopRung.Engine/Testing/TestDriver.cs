using TopRung.Engine.Audio;
using TopRung.Engine.Backends.Headless;
using TopRung.Engine.Core;
using TopRung.Engine.Hosting;

namespace TopRung.Engine.Testing;

/// <summary>
/// A <see cref="HostDriver"/> on a headless host of its own, for tests: time moves in fixed frames of 1/60 s,
/// what the audio output started is recorded, and the run can end as a kill would.
/// </summary>
public sealed class TestDriver : HostDriver, IDisposable
{
    private readonly bool _ownsDirectory;
    private bool _killed;

    /// <summary>Boots the scene that <paramref name="build"/> makes on a headless host.</summary>
    public TestDriver(Action<Scene> build, HostOptions options, bool ownsDirectory = false)
        : this(new HeadlessBackend(), build, options, ownsDirectory)
    {
    }

    private TestDriver(HeadlessBackend backend, Action<Scene> build, HostOptions options, bool ownsDirectory)
        : base(new GameHost(backend, options, build))
    {
        _ownsDirectory = ownsDirectory;
        Backend = backend;
        Host.Boot();
    }

    /// <summary>A driver on a fresh temporary data directory, deleted when the driver is disposed.</summary>
    public static TestDriver WithTempData(Action<Scene> build, string assetsPath, Func<HostOptions, HostOptions>? configure = null)
    {
        var dir = Path.Combine(Path.GetTempPath(), "toprung-test-" + Guid.NewGuid().ToString("N"));
        var options = new HostOptions { DataPath = dir, AssetsPath = assetsPath, EchoLog = false, RethrowErrors = true };
        return new TestDriver(build, configure?.Invoke(options) ?? options, ownsDirectory: true);
    }

    /// <summary>The headless devices, for input a test sets up by hand.</summary>
    public HeadlessBackend Backend { get; }

    /// <summary>Everything the audio output started, in order.</summary>
    public IReadOnlyList<PlayRecord> Played => Host.AudioOutput.History;

    /// <summary>Music tracks started, by name, in order.</summary>
    public List<string> MusicStarted => Played.Where(p => p.Music).Select(p => p.Name).ToList();

    /// <summary>Sounds started, by name, in order.</summary>
    public List<string> SoundsStarted => Played.Where(p => !p.Music).Select(p => p.Name).ToList();

    /// <summary>Ends the run as a kill would: no quit step, no save; only what was written before is on disk.</summary>
    public void Kill()
    {
        _killed = true;
        Host.Abandon();
    }

    /// <summary>Quits normally (unless killed) and deletes a temporary data directory.</summary>
    public void Dispose()
    {
        var dir = Host.Options.DataPath;
        if (!_killed) Host.Dispose();
        if (_ownsDirectory && Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }
}
