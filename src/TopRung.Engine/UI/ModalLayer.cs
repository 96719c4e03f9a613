using TopRung.Engine.Core;

namespace TopRung.Engine.UI;

/// <summary>
/// Marks a panel that covers what is drawn before it: while it is shown on the canvas, the pointer and the
/// shortcut keys reach only the buttons inside the topmost such panel.
/// </summary>
public sealed class ModalLayer : Component
{
}
