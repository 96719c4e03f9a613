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
}
