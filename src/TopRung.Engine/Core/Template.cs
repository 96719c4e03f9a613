namespace TopRung.Engine.Core;

/// <summary>A recipe for objects created at run time (rows of a list, effects): each build is a fresh copy.</summary>
public sealed class Template(string name, Func<GameObject> build)
{
    /// <summary>The name of the objects built from the template.</summary>
    public string name { get; } = name;

    /// <summary>Builds a new, unparented copy.</summary>
    public GameObject Build() => build();
}
