using System.Numerics;
using TopRung.Engine.Backends;

namespace TopRung.Engine.UI;

/// <summary>This frame's keyboard and pointer, as components may read them in their per-frame step.</summary>
public sealed class InputState
{
    private readonly List<Key> _keys = [];

    /// <summary>The pointer on the canvas, or null outside the window.</summary>
    public Vector2? pointer { get; internal set; }

    /// <summary>Keys pressed this frame that no focused text field took.</summary>
    public IReadOnlyList<Key> keysDown => _keys;

    /// <summary>Whether the key was pressed this frame (and no text field took it).</summary>
    public bool GetKeyDown(Key key) => _keys.Contains(key);

    internal void SetKeys(IEnumerable<Key> keys)
    {
        _keys.Clear();
        _keys.AddRange(keys);
    }
}
