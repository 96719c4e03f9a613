using System.Numerics;

namespace TopRung.Engine.Core;

/// <summary>
/// A node of the scene tree: a name, a tag, a rectangle on its parent, shown or hidden, and the
/// components that give it behaviour and looks. Coordinates are canvas units, y pointing down.
/// </summary>
public sealed class GameObject
{
    private readonly List<GameObject> _children = [];
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;

    /// <summary>Creates an object; with a parent it joins the parent's scene at once.</summary>
    public GameObject(string name, GameObject? parent = null)
    {
        this.name = name;
        if (parent != null) SetParent(parent);
    }

    /// <summary>The object's name, unique among its siblings by convention.</summary>
    public string name { get; set; }

    /// <summary>A free label for <see cref="Scene.FindWithTag"/>; empty by default.</summary>
    public string tag { get; set; } = "";

    /// <summary>The object this one hangs below, or null for the scene root.</summary>
    public GameObject? parent { get; private set; }

    /// <summary>The objects below this one, in drawing order.</summary>
    public IReadOnlyList<GameObject> children => _children;

    /// <summary>The components attached, in the order added.</summary>
    public IReadOnlyList<Component> components => _components;

    /// <summary>The scene this object lives in; null until it is placed under a scene's root.</summary>
    public Scene? scene { get; internal set; }

    /// <summary>Top-left corner on the parent's rectangle, in canvas units.</summary>
    public Vector2 localPosition { get; set; }

    /// <summary>Width and height in canvas units.</summary>
    public Vector2 size { get; set; }

    /// <summary>Scale around the rectangle's centre; applies to the children too.</summary>
    public Vector2 localScale { get; set; } = Vector2.One;

    /// <summary>Opacity multiplier for this object and everything under it, 0 to 1.</summary>
    public float alpha { get; set; } = 1f;

    /// <summary>Whether the object is set to be shown, regardless of its parents.</summary>
    public bool activeSelf => _activeSelf;

    /// <summary>Whether the object and all its parents are shown (and it has not been destroyed).</summary>
    public bool activeInHierarchy => _activeSelf && !destroyed && (parent?.activeInHierarchy ?? scene != null);

    /// <summary>True once <see cref="Scene.Destroy"/> has been asked for this object or a parent.</summary>
    public bool destroyed { get; internal set; }

    /// <summary>Sets rectangle and position in one call; returns the object for chaining.</summary>
    public GameObject Place(float x, float y, float width, float height)
    {
        localPosition = new Vector2(x, y);
        size = new Vector2(width, height);
        return this;
    }

    /// <summary>Places the object at a rectangle of its parent's space; returns the object for chaining.</summary>
    public GameObject Place(RectF rect) => Place(rect.X, rect.Y, rect.Width, rect.Height);

    /// <summary>The object's own rectangle in its local units (0, 0, width, height): the space its children are placed in.</summary>
    public RectF Bounds => new(0, 0, size.X, size.Y);

    /// <summary>Shows or hides the object. Components wake, enable or disable as the shown state changes.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        var before = activeInHierarchy;
        _activeSelf = value;
        var after = activeInHierarchy;
        if (before != after) scene?.OnActiveChanged(this, after);
    }

    /// <summary>Moves the object under another parent (keeping its local position).</summary>
    public void SetParent(GameObject newParent)
    {
        if (ReferenceEquals(newParent, parent)) return;
        for (var p = newParent; p != null; p = p.parent)
            if (ReferenceEquals(p, this)) throw new InvalidOperationException($"'{name}' cannot become a child of its own descendant.");
        var before = activeInHierarchy;
        parent?._children.Remove(this);
        parent = newParent;
        newParent._children.Add(this);
        var newScene = newParent.scene;
        if (!ReferenceEquals(scene, newScene)) SetSceneRecursive(newScene);
        var after = activeInHierarchy;
        if (before != after) scene?.OnActiveChanged(this, after);
    }

    internal void DetachFromParent()
    {
        parent?._children.Remove(this);
        parent = null;
    }

    internal void AttachAsRoot(Scene s)
    {
        scene = s;
        SetSceneRecursive(s);
    }

    private void SetSceneRecursive(Scene? s)
    {
        scene = s;
        foreach (var c in _components) s?.Register(c);
        foreach (var child in _children) child.SetSceneRecursive(s);
    }

    /// <summary>Adds a component; on a live, shown object it wakes and enables at once.</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds an already created component (for components that take constructor arguments).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        component.Attach(this);
        _components.Add(component);
        scene?.Register(component);
        return component;
    }

    /// <summary>The first component of type T on this object, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t) return t;
        return null;
    }

    /// <summary>The component of type T on this object, or an exception that names the object.</summary>
    public T Require<T>() where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"'{Path}' has no {typeof(T).Name}.");

    /// <summary>The first T on this object or any descendant, shown or not, in tree order.</summary>
    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Every T on this object and its descendants, in tree order.</summary>
    public List<T> GetComponentsInChildren<T>() where T : class
    {
        var list = new List<T>();
        Collect(this, list);
        return list;

        static void Collect(GameObject o, List<T> list)
        {
            foreach (var c in o._components)
                if (c is T t) list.Add(t);
            foreach (var child in o._children) Collect(child, list);
        }
    }

    /// <summary>A child by name, or a descendant by a path of names separated by '/'; null when absent.</summary>
    public GameObject? Find(string path)
    {
        var node = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            GameObject? next = null;
            foreach (var child in node._children)
                if (child.name == part) { next = child; break; }
            if (next == null) return null;
            node = next;
        }
        return node;
    }

    /// <summary>The first descendant (depth first) with the given name; null when absent.</summary>
    public GameObject? FindDeep(string childName)
    {
        foreach (var child in _children)
        {
            if (child.name == childName) return child;
            var found = child.FindDeep(childName);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>The names from the scene root down to this object, joined by '/'.</summary>
    public string Path => parent == null ? name : parent.Path + "/" + name;

    /// <summary>The mapping from this object's own coordinates (0..size) to canvas coordinates.</summary>
    public Affine WorldTransform
    {
        get
        {
            var half = size / 2;
            var local = new Affine(localScale.X, localScale.Y,
                localPosition.X + half.X - half.X * localScale.X,
                localPosition.Y + half.Y - half.Y * localScale.Y);
            return parent == null ? local : parent.WorldTransform.Then(local);
        }
    }

    /// <summary>The object's rectangle on the canvas, after all scaling.</summary>
    public RectF WorldRect
    {
        get
        {
            var t = WorldTransform;
            var a = t.Apply(Vector2.Zero);
            var b = t.Apply(size);
            return new RectF(Math.Min(a.X, b.X), Math.Min(a.Y, b.Y), Math.Abs(b.X - a.X), Math.Abs(b.Y - a.Y));
        }
    }

    /// <summary>The opacity this object is drawn with: its own times all its parents'.</summary>
    public float WorldAlpha => alpha * (parent?.WorldAlpha ?? 1f);

    /// <summary>The object's path.</summary>
    public override string ToString() => Path;
}
