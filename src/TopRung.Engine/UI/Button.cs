using TopRung.Engine.Backends;
using TopRung.Engine.Core;

namespace TopRung.Engine.UI;

/// <summary>
/// A clickable area. The click comes from the pointer (press and release on it, when it is the topmost
/// target) or from one of its <see cref="shortcuts"/>, which goes through the same hit test at its centre.
/// Its look follows its state by tinting <see cref="targetGraphic"/>.
/// </summary>
public sealed class Button : Component
{
    private readonly List<Action> _onClick = [];

    /// <summary>Whether the button takes clicks and keys; one that does not looks disabled.</summary>
    public bool interactable { get; set; } = true;

    /// <summary>The graphic tinted for hover, pressed and disabled looks; the first graphic of the object by default.</summary>
    public Graphic? targetGraphic { get; set; }

    /// <summary>The tint at rest.</summary>
    public Color normalColor { get; set; } = Color.White;
    /// <summary>The tint while the pointer rests on it.</summary>
    public Color highlightedColor { get; set; } = new(1.08f, 1.08f, 1.08f);
    /// <summary>The tint while it is held down.</summary>
    public Color pressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);
    /// <summary>The tint while it is not interactable.</summary>
    public Color disabledColor { get; set; } = new(0.7f, 0.7f, 0.7f, 0.55f);

    /// <summary>Keys that click this button while it is shown, interactable and not covered.</summary>
    public List<Key> shortcuts { get; } = [];

    /// <summary>A hint shown while the pointer rests on the button (for example its shortcut key).</summary>
    public string? tooltip { get; set; }

    internal bool Hovered { get; set; }

    /// <summary>How many clicks the button has taken (a driver checks that its click landed).</summary>
    internal int Clicks { get; private set; }
    internal bool Pressed { get; set; }

    /// <summary>Adds an action run on every click, in the order added.</summary>
    public Button OnClick(Action action)
    {
        _onClick.Add(action);
        return this;
    }

    /// <summary>Runs the click actions (the host calls this after its checks).</summary>
    internal void Click()
    {
        Clicks++;
        foreach (var a in _onClick.ToList()) Host.Guard(this, "click", a);
    }

    /// <inheritdoc />
    protected internal override void Awake() => targetGraphic ??= gameObject.GetComponent<Graphic>();

    /// <inheritdoc />
    protected internal override void LateUpdate()
    {
        if (targetGraphic == null) return;
        targetGraphic.tint = !interactable ? disabledColor : Pressed ? pressedColor : Hovered ? highlightedColor : normalColor;
    }
}
