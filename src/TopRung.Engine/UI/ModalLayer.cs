using TopRung.Engine.Core;

namespace TopRung.Engine.UI;

/// <summary>
/// Marks a panel that covers what is drawn before it: while it is shown on the canvas, the pointer and the
/// shortcut keys reach only the buttons inside the topmost such panel, and so does the keyboard focus.
/// </summary>
public sealed class ModalLayer : Component
{
    /// <summary>The button or text field (its object) that takes the keyboard focus when the panel opens; the first one in reach when unset.</summary>
    public GameObject? defaultFocus { get; set; }

    /// <summary>Tells the scene the panel shows: it keeps the shown layers, so finding the topmost one each frame looks at a few, not the tree.</summary>
    protected internal override void OnEnable() => gameObject.scene?.ShownLayer(this, shown: true);

    /// <summary>Tells the scene the panel no longer shows.</summary>
    protected internal override void OnDisable() => gameObject.scene?.ShownLayer(this, shown: false);

    /// <summary>Tells the scene the panel has left.</summary>
    protected internal override void OnDestroy() => gameObject.scene?.ShownLayer(this, shown: false);
}
