using System.Collections;
using System.Reflection;
using TopRung.Engine.Platform;

namespace TopRung.Engine.Core;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. The host calls the steps below on the main thread:
/// <see cref="Awake"/> once, when the object is first shown in a live scene (scene load: in wake order);
/// <see cref="OnEnable"/>/<see cref="OnDisable"/> whenever it becomes shown-and-enabled or stops being so;
/// <see cref="Start"/> once, at the beginning of the first frame in which it is shown and enabled;
/// <see cref="Update"/> every frame while shown and enabled; <see cref="OnDestroy"/> when it leaves.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    /// <summary>The object this component is attached to.</summary>
    public GameObject gameObject { get; private set; } = null!;

    internal int WakeOrder { get; private set; }
    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool EnabledCalled { get; set; }
    internal bool Destroyed { get; set; }
    internal long Sequence { get; set; }

    /// <summary>Whether this component takes part in frames while its object is shown.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            gameObject.scene?.OnEnabledChanged(this);
        }
    }

    /// <summary>Shown in the hierarchy and enabled.</summary>
    public bool isActiveAndEnabled => _enabled && gameObject.activeInHierarchy && !Destroyed;

    internal void Attach(GameObject owner)
    {
        if (gameObject != null) throw new InvalidOperationException($"{GetType().Name} is already attached to '{gameObject.Path}'.");
        gameObject = owner;
        WakeOrder = GetType().GetCustomAttribute<WakeOrderAttribute>()?.Order ?? 0;
    }

    /// <summary>The host this component runs in; valid from <see cref="Awake"/> on.</summary>
    protected ISceneHost Host => gameObject.scene?.Host ?? throw new InvalidOperationException($"'{gameObject.Path}' is not in a live scene.");

    /// <summary>The frame's timing.</summary>
    protected FrameClock Time => Host.Clock;

    /// <summary>Operating-system services: data directory, device id, platform, links, screen.</summary>
    protected PlatformServices Platform => Host.Platform;

    /// <summary>The one shared pseudo-random generator.</summary>
    protected SharedRandom Random => Host.Random;

    /// <summary>A service of the host by its type: the resource store, the audio mixer, the audio output.</summary>
    protected T Service<T>() where T : class => Host.Service<T>();

    /// <summary>Writes a line to the debug log (console and log file).</summary>
    protected void Log(string message) => Host.Log.Write(message);

    /// <summary>Starts a timed sequence owned by this component; it runs to its first wait at once.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Host.Coroutines.Start(this, routine);

    /// <summary>Stops a sequence started earlier; a null or finished handle is ignored.</summary>
    public void StopCoroutine(Coroutine? handle) => handle?.Stop();

    /// <summary>Stops every sequence this component started.</summary>
    public void StopAllCoroutines() => Host.Coroutines.StopAll(this);

    /// <summary>Removes an object and its subtree at the end of the frame.</summary>
    protected void Destroy(GameObject target) => target.scene?.Destroy(target);

    /// <summary>Runs once, when the object is first shown in a live scene (on a scene load, in wake order).</summary>
    protected internal virtual void Awake() { }
    /// <summary>Runs whenever the component becomes shown and enabled.</summary>
    protected internal virtual void OnEnable() { }
    /// <summary>Runs once, at the beginning of the first frame in which the component is shown and enabled.</summary>
    protected internal virtual void Start() { }
    /// <summary>Runs every frame while the component is shown and enabled.</summary>
    protected internal virtual void Update() { }

    /// <summary>Runs after every <see cref="Update"/> of the frame: animation, tweens, particles.</summary>
    protected internal virtual void LateUpdate() { }
    /// <summary>Runs whenever the component stops being shown and enabled.</summary>
    protected internal virtual void OnDisable() { }
    /// <summary>Runs when the object leaves the scene (destroyed, or the scene unloaded).</summary>
    protected internal virtual void OnDestroy() { }

    /// <summary>The application is being paused (true: minimized, focus lost) or resumed (false).</summary>
    protected internal virtual void OnApplicationPause(bool pause) { }

    /// <summary>The application is about to quit (window closed, quit requested or a termination signal).</summary>
    protected internal virtual void OnApplicationQuit() { }
}
