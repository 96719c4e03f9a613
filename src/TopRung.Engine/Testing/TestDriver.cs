using TopRung.Engine.Audio;
using TopRung.Engine.Backends;
using TopRung.Engine.Backends.Headless;
using TopRung.Engine.Core;
using TopRung.Engine.Hosting;
using TopRung.Engine.UI;

namespace TopRung.Engine.Testing;

/// <summary>
/// Drives a headless host as a player would: clicks go through the pointer and the hit test in the next
/// frame (a hidden, disabled, covered or non-interactable button refuses with a message naming it),
/// typing goes to a focused field, and time moves in fixed frames of 1/60 s.
/// </summary>
public sealed class TestDriver : IDisposable
{
    private readonly bool _ownsDirectory;
    private bool _killed;

    public TestDriver(Action<Scene> build, HostOptions options, bool ownsDirectory = false)
    {
        _ownsDirectory = ownsDirectory;
        Backend = new HeadlessBackend();
        Host = new GameHost(Backend, options, build);
        Host.Boot();
    }

    /// <summary>A driver on a fresh temporary data directory, deleted when the driver is disposed.</summary>
    public static TestDriver WithTempData(Action<Scene> build, string assetsPath, Func<HostOptions, HostOptions>? configure = null)
    {
        var dir = Path.Combine(Path.GetTempPath(), "toprung-test-" + Guid.NewGuid().ToString("N"));
        var options = new HostOptions { DataPath = dir, AssetsPath = assetsPath, EchoLog = false, RethrowErrors = true };
        return new TestDriver(build, configure?.Invoke(options) ?? options, ownsDirectory: true);
    }

    public HeadlessBackend Backend { get; }
    public GameHost Host { get; }
    public Scene Scene => Host.Scene;
    public float Time => Host.Clock.time;

    /// <summary>Runs frames.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames && !Host.HasQuit; i++) Host.RunFrame();
    }

    /// <summary>Runs as many frames as it takes for at least <paramref name="seconds"/> to pass.</summary>
    public void Seconds(float seconds) => Step((int)Math.Ceiling(seconds / Backend.FrameSeconds - 1e-3));

    /// <summary>An object by its path below the scene root, or by a path that starts at a name found anywhere; an exception names what is missing.</summary>
    public GameObject Find(string pathOrName)
    {
        var slash = pathOrName.IndexOf('/');
        var o = Scene.Find(pathOrName) ?? (slash < 0 ? Scene.root.FindDeep(pathOrName)
            : Scene.root.FindDeep(pathOrName[..slash])?.Find(pathOrName[(slash + 1)..]));
        return o ?? throw new InvalidOperationException($"No object '{pathOrName}' in the scene.");
    }

    /// <summary>The first component of type T in the scene (shown or not).</summary>
    public T Get<T>() where T : class =>
        Scene.root.GetComponentInChildren<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} in the scene.");

    /// <summary>The text of a label at a path or name.</summary>
    public string Label(string pathOrName) => Find(pathOrName).Require<Label>().text;

    /// <summary>Why the button cannot be clicked now, or null.</summary>
    public string? WhyNot(string pathOrName)
    {
        var button = Find(pathOrName).GetComponent<Button>();
        return button == null ? $"'{pathOrName}' is not a button" : Host.Ui.WhyNotClickable(Scene.root, button);
    }

    /// <summary>Whether the button can be clicked now.</summary>
    public bool CanClick(string pathOrName) => WhyNot(pathOrName) == null;

    /// <summary>Presses and releases the pointer on the button's centre during the next frame, which runs.</summary>
    public void Click(string pathOrName)
    {
        var why = WhyNot(pathOrName);
        if (why != null) throw new InvalidOperationException("Cannot click: " + why);
        var center = Find(pathOrName).WorldRect.Center;
        Backend.Queue(i =>
        {
            i.Pointer = center;
            i.PrimaryPressed = true;
            i.PrimaryReleased = true;
        });
        Step();
    }

    /// <summary>Presses a key in the next frame.</summary>
    public void Press(Key key)
    {
        Backend.Queue(i => i.Keys.Add(key));
        Step();
    }

    /// <summary>Focuses a text field and types into it during the next frame.</summary>
    public void Type(string pathOrName, string text)
    {
        var field = Find(pathOrName).Require<InputField>();
        if (!field.gameObject.activeInHierarchy || !field.interactable)
            throw new InvalidOperationException($"Cannot type into '{field.gameObject.Path}': hidden or not interactable.");
        Host.Ui.Focus(field);
        Backend.Queue(i => i.Chars.AddRange(text.EnumerateRunes().Select(r => r.Value)));
        Step();
    }

    /// <summary>Everything the audio output started, in order.</summary>
    public IReadOnlyList<PlayRecord> Played => Host.AudioOutput.History;

    /// <summary>Music tracks started, by name, in order.</summary>
    public List<string> MusicStarted => Played.Where(p => p.Music).Select(p => p.Name).ToList();

    /// <summary>Sounds started, by name, in order.</summary>
    public List<string> SoundsStarted => Played.Where(p => !p.Music).Select(p => p.Name).ToList();

    public IReadOnlyCollection<string> LogLines => Host.Log.Lines;

    /// <summary>Closes the window as the user would; the game quits normally in the next frame.</summary>
    public void Close()
    {
        Backend.RequestClose();
        Step();
    }

    /// <summary>Ends the run as a kill would: no quit step, no save; only what was written before is on disk.</summary>
    public void Kill()
    {
        _killed = true;
        Host.Abandon();
    }

    public void Dispose()
    {
        var dir = Host.Options.DataPath;
        if (!_killed) Host.Dispose();
        if (_ownsDirectory && Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }
}
