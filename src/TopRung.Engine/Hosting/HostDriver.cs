using System.Numerics;
using TopRung.Engine.Backends;
using TopRung.Engine.Core;
using TopRung.Engine.UI;

namespace TopRung.Engine.Hosting;

/// <summary>
/// Drives a host as a player would, headless or in the window. A click goes through the pointer and the hit
/// test of the next frame, and a button that would refuse it (hidden, disabled, covered, behind a panel) throws
/// instead, naming the button and why. Keys and typing are merged into the next frame's input. A wait runs
/// frames until its condition holds, and when its time runs out it throws "waited N s for what".
/// </summary>
public class HostDriver(GameHost host)
{
    /// <summary>What a wait may be short of a whole frame and still count as done, in seconds.</summary>
    private const double Tolerance = 1e-4;

    /// <summary>The host being driven.</summary>
    public GameHost Host { get; } = host;

    /// <summary>The live scene.</summary>
    public Scene Scene => Host.Scene;

    /// <summary>Seconds of game time since the start.</summary>
    public float Time => Host.Clock.time;

    /// <summary>Runs after every frame the driver runs (a fuzz run checks what is on screen here).</summary>
    public Action? AfterFrame { get; set; }

    /// <summary>Runs frames (none once the game has quit).</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames && !Host.HasQuit; i++)
        {
            Host.RunFrame();
            AfterFrame?.Invoke();
        }
    }

    /// <summary>Runs as many frames as it takes for at least <paramref name="seconds"/> of game time to pass.</summary>
    public void Seconds(float seconds)
    {
        var elapsed = 0.0;
        while (elapsed < seconds - Tolerance && !Host.HasQuit)
        {
            Step();
            elapsed += Host.Clock.deltaTime;
        }
    }

    /// <summary>
    /// Runs frames until <paramref name="condition"/> holds (checked before each frame); throws a
    /// <see cref="TimeoutException"/> "waited N s for <paramref name="what"/>" when <paramref name="seconds"/> pass first.
    /// </summary>
    public void RunUntil(Func<bool> condition, float seconds, string what)
    {
        var elapsed = 0.0;
        while (!condition())
        {
            if (Host.HasQuit) throw new TimeoutException($"the game quit while waiting for {what}");
            if (elapsed >= seconds - Tolerance) throw new TimeoutException($"waited {seconds:0.##} s for {what}");
            Step();
            elapsed += Host.Clock.deltaTime;
        }
    }

    /// <summary>An object by its path below the scene root, or by a path that starts at a name found anywhere; an exception names what is missing.</summary>
    public GameObject Find(string pathOrName) => TryFind(pathOrName) ?? throw new InvalidOperationException($"No object '{pathOrName}' in the scene.");

    /// <summary>An object by its path or by a name found anywhere, or null.</summary>
    public GameObject? TryFind(string pathOrName)
    {
        var slash = pathOrName.IndexOf('/');
        return Scene.Find(pathOrName) ?? (slash < 0 ? Scene.root.FindDeep(pathOrName)
            : Scene.root.FindDeep(pathOrName[..slash])?.Find(pathOrName[(slash + 1)..]));
    }

    /// <summary>Whether the object exists and is shown.</summary>
    public bool Shown(string pathOrName) => TryFind(pathOrName) is { activeInHierarchy: true };

    /// <summary>The first component of type T in the scene (shown or not).</summary>
    public T Get<T>() where T : class =>
        Scene.root.GetComponentInChildren<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} in the scene.");

    /// <summary>The text of a label at a path or name.</summary>
    public string Label(string pathOrName) => Find(pathOrName).Require<Label>().text;

    /// <summary>Why the button cannot be clicked now, or null.</summary>
    public string? WhyNot(string pathOrName)
    {
        var target = TryFind(pathOrName);
        if (target == null) return $"there is no '{pathOrName}'";
        var button = target.GetComponent<Button>();
        return button == null ? $"'{pathOrName}' is not a button" : Host.Ui.WhyNotClickable(Scene.root, button);
    }

    /// <summary>Whether the button can be clicked now.</summary>
    public bool CanClick(string pathOrName) => WhyNot(pathOrName) == null;

    /// <summary>
    /// Presses and releases the pointer on the button's centre during the next frame, which runs. A button that
    /// would refuse the click throws; so does one that the click did not reach in that frame.
    /// </summary>
    public void Click(string pathOrName)
    {
        var why = WhyNot(pathOrName);
        if (why != null) throw new InvalidOperationException("Cannot click: " + why);
        var target = Find(pathOrName);
        var button = target.Require<Button>();
        var clicks = button.Clicks;
        var at = ToWindow(target.WorldRect.Center);
        Host.Backend.Inject(i =>
        {
            i.Pointer = at;
            i.PrimaryPressed = true;
            i.PrimaryReleased = true;
        });
        Step();
        if (button.Clicks == clicks && !Host.HasQuit)
            throw new InvalidOperationException($"Cannot click: '{target.Path}' did not take the click in the next frame");
    }

    /// <summary>Clicks the button when it can be clicked now; returns whether it did.</summary>
    public bool TryClick(string pathOrName)
    {
        if (!CanClick(pathOrName)) return false;
        Click(pathOrName);
        return true;
    }

    /// <summary>Presses a key in the next frame (with Shift held when asked), which runs.</summary>
    public void Press(Key key, bool shift = false)
    {
        Host.Backend.Inject(i =>
        {
            i.Keys.Add(key);
            i.Shift |= shift;
        });
        Step();
    }

    /// <summary>The object that has the keyboard focus and can take a key now, or null.</summary>
    public GameObject? Focused => Host.Ui.Keyboard.Current(Scene.root);

    /// <summary>Whether the focus ring is drawn now: the keyboard is in use and the focused object can take a key.</summary>
    public bool FocusRingShown => Host.Ui.Keyboard.RingShown && Focused != null;

    /// <summary>Focuses a text field and types into it during the next frame, which runs.</summary>
    public void Type(string pathOrName, string text)
    {
        var field = Find(pathOrName).Require<InputField>();
        if (!field.gameObject.activeInHierarchy || !field.interactable)
            throw new InvalidOperationException($"Cannot type into '{field.gameObject.Path}': hidden or not interactable.");
        Host.Ui.Focus(field);
        Host.Backend.Inject(i => i.Chars.AddRange(text.EnumerateRunes().Select(r => r.Value)));
        Step();
    }

    /// <summary>Rests the pointer on an object's centre, and runs a frame so that it counts as hovered.</summary>
    public void Hover(string pathOrName)
    {
        PointAt(Find(pathOrName).WorldRect.Center);
        Step();
    }

    /// <summary>Moves the pointer to a canvas point and leaves it there (no frame runs).</summary>
    public void PointAt(Vector2 canvasPoint) => Host.Backend.WarpPointer(ToWindow(canvasPoint));

    /// <summary>Asks the game to close, as the window's close button would; it quits normally in the next frame, which runs.</summary>
    public void Close()
    {
        Host.Backend.Inject(i => i.CloseRequested = true);
        Step();
    }

    /// <summary>The log's lines so far.</summary>
    public IReadOnlyCollection<string> LogLines => Host.Log.Lines;

    private Vector2 ToWindow(Vector2 canvasPoint)
    {
        var (w, h) = Host.Backend.WindowSize;
        return CanvasView.For(w, h).ToWindow(canvasPoint);
    }
}
