namespace TopRung.Engine.Core;

/// <summary>
/// The live tree of objects and the registry of their components. The host drives it frame by frame;
/// objects to destroy leave at the end of the frame, never while a list that holds them is walked.
/// </summary>
public sealed class Scene
{
    private readonly List<Component> _components = [];
    // The frame's steps walk a copy, so that a component added or removed by a step changes the next walk only;
    // the copy is made again only after the list has changed.
    private Component[] _walked = [];
    private bool _componentsChanged = true;
    private readonly List<Component> _shownLayers = [];
    private readonly List<GameObject> _toDestroy = [];
    private long _sequence;
    private bool _loading;

    internal Scene(ISceneHost host, string name)
    {
        Host = host;
        this.name = name;
        root = new GameObject("Scene");
        root.AttachAsRoot(this);
    }

    /// <summary>The host that runs this scene.</summary>
    public ISceneHost Host { get; }

    /// <summary>The scene's name (kept when it is reloaded).</summary>
    public string name { get; }

    /// <summary>The invisible top of the tree; the canvas and everything else hang below it.</summary>
    public GameObject root { get; }

    /// <summary>The first shown object with the tag, or null.</summary>
    public GameObject? FindWithTag(string tag) => Walk(root).FirstOrDefault(o => o.tag == tag && o.activeInHierarchy);

    /// <summary>An object by its path of names below the root ("Canvas/Main/Start"), or null.</summary>
    public GameObject? Find(string path) => root.Find(path);

    /// <summary>A new object from a template, placed under <paramref name="parent"/>, woken like any other.</summary>
    public GameObject Instantiate(Template template, GameObject parent)
    {
        var obj = template.Build();
        obj.SetParent(parent);
        return obj;
    }

    /// <summary>Marks an object and its subtree to leave at the end of the frame; it stops being shown at once.</summary>
    public void Destroy(GameObject obj)
    {
        if (obj.destroyed) return;
        var wasActive = obj.activeInHierarchy;
        MarkDestroyed(obj);
        if (wasActive) DisableTree(obj);
        _toDestroy.Add(obj);

        static void MarkDestroyed(GameObject o)
        {
            o.destroyed = true;
            foreach (var c in o.children) MarkDestroyed(c);
        }
    }

    /// <summary>
    /// The shown objects from <paramref name="start"/> down, in tree order, never entering a hidden subtree: what
    /// input and focus look at every frame, where most of the tree (closed pages and panels) is hidden.
    /// </summary>
    internal static IEnumerable<GameObject> WalkShown(GameObject start)
    {
        if (!start.activeInHierarchy) yield break;
        var stack = new Stack<GameObject>();
        stack.Push(start);
        while (stack.TryPop(out var o))
        {
            yield return o;
            var children = o.children;
            for (var i = children.Count - 1; i >= 0; i--)
                if (children[i] is { activeSelf: true, destroyed: false } child) stack.Push(child);
        }
    }

    internal static IEnumerable<GameObject> Walk(GameObject start)
    {
        yield return start;
        foreach (var child in start.children.ToArray())
            foreach (var o in Walk(child)) yield return o;
    }

    internal void BeginLoad() => _loading = true;

    /// <summary>Wakes every component of the freshly built tree: by wake order, ties in tree order.</summary>
    internal void EndLoad()
    {
        _loading = false;
        var pending = _components.Where(c => !c.Awoken && c.gameObject.activeInHierarchy)
            .OrderBy(c => c.WakeOrder).ThenBy(c => c.Sequence).ToList();
        foreach (var c in pending) WakeAndEnable(c);
    }

    internal void Register(Component c)
    {
        if (c.Sequence == 0) c.Sequence = ++_sequence;
        if (_components.Contains(c)) return;
        var at = _components.FindLastIndex(x => x.WakeOrder <= c.WakeOrder) + 1;
        _components.Insert(at, c);
        _componentsChanged = true;
        if (!_loading && c.gameObject.activeInHierarchy) WakeAndEnable(c);
    }

    private static void WakeAndEnable(Component c)
    {
        if (!c.Awoken)
        {
            c.Awoken = true;
            c.gameObject.scene?.Host.Guard(c, "Awake", c.Awake);
        }
        if (c.enabled && c.gameObject.activeInHierarchy && !c.EnabledCalled && !c.Destroyed)
        {
            c.EnabledCalled = true;
            c.gameObject.scene?.Host.Guard(c, "OnEnable", c.OnEnable);
        }
    }

    internal void OnActiveChanged(GameObject obj, bool nowActive)
    {
        if (_loading) return;
        if (nowActive)
        {
            var list = WalkShown(obj).SelectMany(o => o.components).ToList();
            foreach (var c in list.OrderBy(c => c.WakeOrder).ThenBy(c => c.Sequence)) WakeAndEnable(c);
        }
        else DisableTree(obj);
    }

    private static void DisableTree(GameObject obj)
    {
        foreach (var o in Walk(obj).ToList())
            foreach (var c in o.components.ToList())
                if (c.EnabledCalled)
                {
                    c.EnabledCalled = false;
                    c.OnDisable();
                }
    }

    internal void OnEnabledChanged(Component c)
    {
        if (_loading || !c.gameObject.activeInHierarchy) return;
        if (c.enabled) WakeAndEnable(c);
        else if (c.EnabledCalled)
        {
            c.EnabledCalled = false;
            c.OnDisable();
        }
    }

    /// <summary>Start steps for components shown and enabled for the first time, in wake order.</summary>
    internal void RunStarts()
    {
        foreach (var c in Snapshot())
            if (!c.Started && c.Awoken && c.isActiveAndEnabled)
            {
                c.Started = true;
                Host.Guard(c, "Start", c.Start);
            }
    }

    internal void RunUpdates()
    {
        foreach (var c in Snapshot())
            if (c.Started && c.isActiveAndEnabled) Host.Guard(c, "Update", c.Update);
    }

    internal void RunLateUpdates()
    {
        foreach (var c in Snapshot())
            if (c.Started && c.isActiveAndEnabled) Host.Guard(c, "LateUpdate", c.LateUpdate);
    }

    internal void Broadcast(Action<Component> step)
    {
        foreach (var c in Snapshot())
            if (c.Awoken && !c.Destroyed) Host.Guard(c, "event", () => step(c));
    }

    private Component[] Snapshot()
    {
        if (_componentsChanged) (_walked, _componentsChanged) = (_components.ToArray(), false);
        return _walked;
    }

    /// <summary>The components that told the scene they are shown and enabled, as <see cref="ShownLayer"/> keeps them.</summary>
    internal IReadOnlyList<Component> ShownLayers => _shownLayers;

    /// <summary>Keeps track of a component that marks a panel (shown: it became shown and enabled; else it stopped).</summary>
    internal void ShownLayer(Component layer, bool shown)
    {
        if (shown) { if (!_shownLayers.Contains(layer)) _shownLayers.Add(layer); }
        else _shownLayers.Remove(layer);
    }

    /// <summary>Objects marked for destruction leave the tree; their components get their destroy step.</summary>
    internal void FlushDestroyed()
    {
        while (_toDestroy.Count > 0)
        {
            var batch = _toDestroy.ToList();
            _toDestroy.Clear();
            foreach (var obj in batch)
            {
                foreach (var o in Walk(obj).ToList())
                    foreach (var c in o.components.ToList())
                    {
                        if (c.Destroyed) continue;
                        c.Destroyed = true;
                        if (c.Awoken) Host.Guard(c, "OnDestroy", c.OnDestroy);
                        if (_components.Remove(c)) _componentsChanged = true;
                    }
                obj.DetachFromParent();
                obj.scene = null;
            }
        }
    }

    /// <summary>Destroys everything at once: used when the scene is reloaded or the host shuts down.</summary>
    internal void Unload()
    {
        foreach (var child in root.children.ToList()) Destroy(child);
        FlushDestroyed();
    }

}
