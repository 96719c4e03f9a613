using System.Numerics;
using TopRung.Engine.Backends;
using TopRung.Engine.Core;

namespace TopRung.Engine.UI;

/// <summary>
/// Where the keyboard is among the buttons and text fields in reach (the same reach as clicks: shown, enabled,
/// interactable, on the canvas, inside or in front of the topmost modal layer, not covered). Tab and Shift+Tab
/// move it in tree order, which is reading order, the arrows to the nearest target in their direction (within a
/// scrolled list along its rows, scrolling them into view; from outside it, to a row that shows); Enter or
/// Space press the focused button, or give a focused text field the typing. A ring shows it once the keyboard is
/// used; the first key after the mouse moved only shows the ring where the focus is. When a panel opens the focus
/// goes to its default (or first) target; when it closes the focus goes back to where it was beneath. A target
/// that is locked, covered or hidden by itself for a while keeps the focus without the ring, and the ring comes
/// back with it; one whose page closed gives the focus to the default of what is on screen.
/// </summary>
public sealed class KeyboardFocus
{
    private readonly UiSystem _ui;
    private readonly Dictionary<GameObject, Component?> _beneath = new(ReferenceEqualityComparer.Instance);
    private Component? _belowAll;
    private Component? _target;
    private GameObject? _layer;
    private bool _synced;

    internal KeyboardFocus(UiSystem ui) => _ui = ui;

    /// <summary>The focused object, whether or not it can take a key now; null when nothing has the focus.</summary>
    public GameObject? Target => _target?.gameObject;

    /// <summary>Whether the keyboard is in use, so the ring shows on the focused target (the mouse hides it).</summary>
    public bool RingShown { get; private set; }

    /// <summary>How the ring looks.</summary>
    public FocusRing Ring { get; set; } = new();

    /// <summary>The focused object (or the default the next key gives the focus to) when it can take a key now, else null; the ring is drawn on it while shown.</summary>
    public GameObject? Current(GameObject root)
    {
        var modal = UiSystem.TopModalLayer(root);
        TakeDefault(root, modal);
        return _target != null && Eligible(root, _target, modal) ? _target.gameObject : null;
    }

    internal void HideRing() => RingShown = false;

    /// <summary>A button or field the pointer or a shortcut just used takes the focus (it stays hidden until a key shows it).</summary>
    internal void Follow(Component target)
    {
        if (IsTarget(target)) _target = target;
    }

    /// <summary>Follows the panels: a new topmost modal layer takes the focus, and a closed one gives it back.</summary>
    internal void Sync(GameObject root, GameObject? layer)
    {
        if (_target != null && Gone(_target)) _target = null;
        if (_synced && ReferenceEquals(layer, _layer)) return;
        var open = UiSystem.OpenModalLayers(root).ToHashSet();
        if (_synced)
        {
            if (_layer == null) _belowAll = _target;
            else if (open.Contains(_layer)) _beneath[_layer] = _target;
        }
        foreach (var closed in _beneath.Keys.Where(k => !open.Contains(k)).ToList()) _beneath.Remove(closed);
        if (layer == null) _target = _belowAll;
        else _target = _beneath.Remove(layer, out var kept) ? kept : null;
        if (_target != null && Gone(_target)) _target = null;
        _layer = layer;
        _synced = true;
        // A panel that opens on a text field (a name to type) takes the typing at once.
        if (_target == null && layer?.GetComponent<ModalLayer>()?.defaultFocus?.GetComponent<InputField>() is { interactable: true } field
            && field.gameObject.activeInHierarchy)
        {
            _target = field;
            _ui.Focus(field);
        }
    }

    // A target hidden by itself (an answer between two questions) keeps the focus to come back with it; one whose
    // page was hidden, or that was destroyed, has left, and the focus goes to the default of what is on screen.
    private static bool Gone(Component t) => t.gameObject.destroyed || t.gameObject.parent is { activeInHierarchy: false };

    /// <summary>With nothing focused, the layer's default or first target in reach takes the focus.</summary>
    internal void TakeDefault(GameObject root, GameObject? modal)
    {
        if (_target != null) return;
        var chosen = modal?.GetComponent<ModalLayer>()?.defaultFocus;
        var preferred = chosen == null ? null : Targets(chosen).FirstOrDefault(t => Eligible(root, t, modal));
        _target = preferred ?? InReach(root, modal).FirstOrDefault();
    }

    /// <summary>Enter or Space while the ring shows: presses the focused button, or gives the focused field the typing.</summary>
    internal bool PressFocused(GameObject root, GameObject? modal)
    {
        if (!RingShown || _target == null || !Eligible(root, _target, modal)) return false;
        switch (_target)
        {
            case Button b:
                b.Click();
                break;
            case InputField f:
                _ui.Focus(f);
                break;
        }
        return true;
    }

    /// <summary>A key that no button claimed: Tab, Shift+Tab and the arrows move the focus; those and Enter or Space show the ring.</summary>
    internal void Navigate(GameObject root, GameObject? modal, Key key, bool shift)
    {
        if (key is not (Key.Tab or Key.Up or Key.Down or Key.Left or Key.Right or Key.Enter or Key.Space)) return;
        var wasShown = RingShown;
        RingShown = true;
        var here = _target != null && Eligible(root, _target, modal);
        if ((!wasShown && here) || key is Key.Enter or Key.Space) return;
        var next = key == Key.Tab ? Step(root, modal, forward: !shift) : Nearest(root, modal, key);
        if (next != null) MoveTo(next);
    }

    private void MoveTo(Component next)
    {
        if (!ReferenceEquals(next, _target)) _ui.Unfocus();
        _target = next;
        if (next is InputField f) _ui.Focus(f);
        ScrollIntoView(next.gameObject);
    }

    private static void ScrollIntoView(GameObject o)
    {
        for (var p = o.parent; p != null; p = p.parent)
            if (p.GetComponent<ScrollList>() is { } list) list.ScrollIntoView(o);
    }

    // The next target in tree order after the focused one (from where it is in the tree even when it is out of reach), wrapping round.
    private Component? Step(GameObject root, GameObject? modal, bool forward)
    {
        var all = new List<Component>();
        var at = -1;
        foreach (var o in Scene.Walk(root))
        {
            if (_target != null && ReferenceEquals(o, _target.gameObject)) at = all.Count;
            if (o.activeInHierarchy) all.AddRange(Targets(o).Where(t => Eligible(root, t, modal)));
        }
        if (all.Count == 0) return null;
        var i = all.FindIndex(t => ReferenceEquals(t, _target));
        if (i >= 0) return all[(i + (forward ? 1 : all.Count - 1)) % all.Count];
        if (at < 0) return forward ? all[0] : all[^1];
        return forward ? all[at % all.Count] : all[(at - 1 + all.Count) % all.Count];
    }

    // The target nearest in the arrow's direction, its centre beyond the focused one's edge on that side (where it
    // is, or was when it went out of reach): distance along the arrow, and twice the gap across it, so a target in line wins.
    private Component? Nearest(GameObject root, GameObject? modal, Key key)
    {
        if (_target == null) return key is Key.Up or Key.Left ? InReach(root, modal).LastOrDefault() : InReach(root, modal).FirstOrDefault();
        var from = _target.gameObject.WorldRect;
        var dir = key switch { Key.Up => -Vector2.UnitY, Key.Down => Vector2.UnitY, Key.Left => -Vector2.UnitX, _ => Vector2.UnitX };
        Component? best = null;
        var bestScore = float.MaxValue;
        var fromList = UiSystem.ListAround(_target.gameObject);
        foreach (var c in InReach(root, modal))
        {
            if (ReferenceEquals(c, _target) || ScrolledAway(c.gameObject, fromList)) continue;
            var r = c.gameObject.WorldRect;
            var edge = key switch { Key.Up => -from.Y, Key.Down => from.Bottom, Key.Left => -from.X, _ => from.Right };
            if (Vector2.Dot(r.Center, dir) <= edge) continue;
            var along = Vector2.Dot(r.Center - from.Center, dir);
            var gap = dir.X == 0 ? Gap(from.X, from.Right, r.X, r.Right) : Gap(from.Y, from.Bottom, r.Y, r.Bottom);
            var off = dir.X == 0 ? Math.Abs(r.Center.X - from.Center.X) : Math.Abs(r.Center.Y - from.Center.Y);
            var score = along + 2 * gap + 0.01f * off;
            if (score < bestScore) (best, bestScore) = (c, score);
        }
        return best;
    }

    // A row scrolled out of its list is reached from inside the list only: from outside, an arrow goes to what shows.
    private static bool ScrolledAway(GameObject o, GameObject? fromList) =>
        UiSystem.ListAround(o) is { } list && !ReferenceEquals(list, fromList) && !list.WorldRect.Contains(o.WorldRect.Center);

    private static float Gap(float a0, float a1, float b0, float b1) => Math.Max(0, Math.Max(b0 - a1, a0 - b1));

    private IEnumerable<Component> InReach(GameObject root, GameObject? modal) =>
        Scene.WalkShown(root).SelectMany(Targets).Where(t => Eligible(root, t, modal));

    private static IEnumerable<Component> Targets(GameObject o) => o.components.Where(IsTarget);

    // A button that is a whole panel (a tap anywhere goes on) has its own keys; the ring goes round the things inside panels.
    private static bool IsTarget(Component c) =>
        c is InputField || (c is Button && c.gameObject.GetComponent<ModalLayer>() == null);

    private bool Eligible(GameObject root, Component target, GameObject? modal) => _ui.Refusal(root, target, modal, forFocus: true) == null;

    /// <summary>Draws the ring round the focused target while the keyboard is in use and the target can take a key.</summary>
    internal void Draw(GameObject root, IRenderer r)
    {
        if (RingShown && _target != null && Eligible(root, _target, UiSystem.TopModalLayer(root))) Ring.Draw(r, _target.gameObject);
    }
}
