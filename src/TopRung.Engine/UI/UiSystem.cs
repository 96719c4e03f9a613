using System.Numerics;
using TopRung.Engine.Backends;
using TopRung.Engine.Core;

namespace TopRung.Engine.UI;

/// <summary>
/// Pointer and keyboard on the canvas: the topmost shown target under the pointer takes the press, a
/// release on the same button clicks it, text fields take the keys while focused, and shortcut keys click
/// through the same checks; the keys no button claims move the <see cref="Keyboard"/> focus. A click or a key
/// reaches only a shown, enabled, interactable button inside the canvas, inside or in front of the topmost
/// <see cref="ModalLayer"/>, and not covered at its centre. Also draws the tree, and the focus ring over it.
/// </summary>
public sealed class UiSystem
{
    private static readonly RectF CanvasRect = new(0, 0, Canvas.Width, Canvas.Height);
    private Button? _pressed;
    private Button? _hovered;
    private InputField? _focused;
    private Vector2? _lastPointer;

    /// <summary>Pointer and keyboard on the canvas.</summary>
    public UiSystem() => Keyboard = new KeyboardFocus(this);

    /// <summary>This frame's keys and pointer, for components to read.</summary>
    public InputState Input { get; } = new();

    /// <summary>The keyboard focus and its ring.</summary>
    public KeyboardFocus Keyboard { get; }

    /// <summary>What the pointer should look like now: a hand over a button it can press, a text cursor over a field.</summary>
    public PointerShape PointerShape { get; private set; }

    /// <summary>Finds the topmost shown raycast target at a canvas point (clips respected), or null.</summary>
    public Graphic? HitTest(GameObject root, Vector2 point)
    {
        Graphic? top = null;
        Visit(root, point, ref top);
        return top;

        static void Visit(GameObject o, Vector2 p, ref Graphic? top)
        {
            if (!o.activeInHierarchy) return;
            foreach (var c in o.components)
                if (c is Graphic { raycastTarget: true, enabled: true } g && (g is not Image img || img.Hit(p)) && (g is Image || o.WorldRect.Contains(p)))
                    top = g;
            if (o.GetComponent<RectMask>() is { enabled: true } && !o.WorldRect.Contains(p)) return;
            foreach (var child in o.children) Visit(child, p, ref top);
        }
    }

    /// <summary>The enabled button at or above the object, or null (also when a text field comes first).</summary>
    public static Button? ButtonOf(GameObject? o) => OwnerOf(o) as Button;

    // The enabled button or the text field nearest at or above the object: what a press there goes to.
    private static Component? OwnerOf(GameObject? o)
    {
        for (; o != null; o = o.parent)
        {
            var b = o.GetComponent<Button>();
            if (b is { enabled: true }) return b;
            if (o.GetComponent<InputField>() is { } f) return f;
        }
        return null;
    }

    /// <summary>The topmost shown modal layer that lies on the canvas, or null when none is open.</summary>
    public static GameObject? TopModalLayer(GameObject root)
    {
        GameObject? top = null;
        foreach (var o in OpenModalLayers(root))
            if (top == null || TreeOrder.Before(top, o)) top = o;
        return top;
    }

    /// <summary>The modal layers open as the pointer sees them: shown, enabled and on the canvas (a panel that slid away has closed).</summary>
    internal static IEnumerable<GameObject> OpenModalLayers(GameObject root) =>
        (root.scene?.ShownLayers ?? []).Where(l => l.enabled).Select(l => l.gameObject)
            .Where(o => o.activeInHierarchy && Inside(o, root) && OnCanvas(o.WorldRect));

    internal static bool OnCanvas(RectF r) => r.Intersect(CanvasRect) is { Width: > 0, Height: > 0 };

    private static bool Inside(GameObject o, GameObject layer)
    {
        for (var p = o; p != null; p = p.parent)
            if (ReferenceEquals(p, layer)) return true;
        return false;
    }

    // A modal layer covers what is drawn before it; what is inside it, or drawn after it, stays in reach.
    private static bool Reachable(GameObject root, GameObject o, GameObject layer)
    {
        if (Inside(o, layer)) return true;
        if (!o.activeInHierarchy) return false;
        var passed = false;
        foreach (var x in Scene.WalkShown(root))
        {
            if (ReferenceEquals(x, layer)) passed = true;
            else if (ReferenceEquals(x, o)) return passed;
        }
        return false;
    }

    /// <summary>
    /// Why a button cannot be clicked now, or null when it can: hidden, disabled, not interactable, outside
    /// the canvas, behind the topmost modal layer, or covered at its centre.
    /// </summary>
    public string? WhyNotClickable(GameObject root, Button button) => Refusal(root, button, TopModalLayer(root));

    /// <summary>
    /// Why a button or text field cannot take a click or a key now, or null. For the focus, a row of a scrolled
    /// list counts as in reach while the list is, wherever it is scrolled to: the focus scrolls it into view.
    /// </summary>
    internal string? Refusal(GameObject root, Component target, GameObject? modal, bool forFocus = false)
    {
        var o = target.gameObject;
        if (!o.activeInHierarchy) return $"'{o.Path}' is hidden";
        if (!target.enabled) return $"'{o.Path}' is disabled";
        if (target is Button { interactable: false } or InputField { interactable: false }) return $"'{o.Path}' is not interactable";
        var list = forFocus ? ListAround(o) : null;
        var at = list == null ? o.WorldRect.Center : Nearest(list.WorldRect, o.WorldRect.Center);
        if (!CanvasRect.Contains(at)) return $"'{o.Path}' is outside the canvas";
        if (modal != null && !Reachable(root, o, modal)) return $"'{o.Path}' is behind the panel '{modal.Path}'";
        var hit = HitTest(root, at);
        var ok = list == null ? ReferenceEquals(OwnerOf(hit?.gameObject), target) : hit != null && Inside(hit.gameObject, list);
        return ok ? null : $"'{o.Path}' is covered by '{hit?.gameObject.Path ?? "nothing that takes clicks"}'";
    }

    /// <summary>The nearest enabled scrolled list that holds the object, or null.</summary>
    internal static GameObject? ListAround(GameObject o)
    {
        for (var p = o.parent; p != null; p = p.parent)
            if (p.GetComponent<ScrollList>() is { enabled: true }) return p;
        return null;
    }

    private static Vector2 Nearest(RectF r, Vector2 p) =>
        new(Math.Clamp(p.X, r.X, Math.Max(r.X, r.Right - 0.5f)), Math.Clamp(p.Y, r.Y, Math.Max(r.Y, r.Bottom - 0.5f)));

    internal void Process(GameObject root, FrameInput input, CanvasView view)
    {
        Vector2? p = input.Pointer is { } wp ? view.ToCanvas(wp) : null;
        Input.pointer = p;
        // The bars around the letterboxed canvas show nothing, so they take nothing either.
        var hit = p is { } cp && CanvasRect.Contains(cp) ? HitTest(root, cp) : null;
        var top = TopModalLayer(root);
        var owner = OwnerOf(hit?.gameObject);
        if (owner != null && top != null && !Reachable(root, owner.gameObject, top)) owner = null;
        var hovered = owner as Button;
        PointerShape = owner switch
        {
            Button { interactable: true } => PointerShape.Hand,
            InputField { interactable: true } => PointerShape.Text,
            _ => PointerShape.Arrow,
        };
        if (p != null && _lastPointer != null && Vector2.DistanceSquared(p.Value, _lastPointer.Value) > 0.25f) Keyboard.HideRing();
        if (p != null) _lastPointer = p;
        Keyboard.Sync(root, top);
        // The ring shows the default of a panel as soon as it opens; unseen, the default is looked for at the next key.
        if (Keyboard.RingShown) Keyboard.TakeDefault(root, top);
        if (!ReferenceEquals(hovered, _hovered))
        {
            if (_hovered != null) _hovered.Hovered = false;
            _hovered = hovered;
        }
        if (_hovered != null) _hovered.Hovered = _hovered.interactable;

        if (input.PrimaryPressed)
        {
            Keyboard.HideRing();
            var field = hit?.gameObject.GetComponent<InputField>();
            if (field is { interactable: true, enabled: true })
            {
                Focus(field);
                Keyboard.Follow(field);
            }
            else Unfocus();
            if (hovered is { interactable: true })
            {
                _pressed = hovered;
                hovered.Pressed = true;
                Keyboard.Follow(hovered);
            }
        }
        if (input.PrimaryReleased && _pressed != null)
        {
            var released = _pressed;
            released.Pressed = false;
            _pressed = null;
            if (ReferenceEquals(hovered, released) && released.interactable && released.gameObject.activeInHierarchy)
                released.Click();
        }
        if (input.Wheel != 0 && hit != null)
        {
            for (var o = hit.gameObject; o != null; o = o.parent)
                if (o.GetComponent<ScrollList>() is { } list) { list.ScrollBy(-input.Wheel * list.wheelStep); break; }
        }

        var freeKeys = new List<Key>();
        if (_focused is { } f && (!f.gameObject.activeInHierarchy || !f.interactable
            || TopModalLayer(root) is { } cover && !Reachable(root, f.gameObject, cover))) Unfocus();
        if (_focused != null)
        {
            foreach (var ch in input.Chars) _focused.Type(ch);
            // Tab and the vertical arrows leave a one-line field for the next target; every other key is the field's.
            foreach (var k in input.Keys)
                if (k is Key.Tab or Key.Up or Key.Down) freeKeys.Add(k);
                else _focused?.Press(k);
            if (_focused is { isFocused: false }) _focused = null;
        }
        else freeKeys.AddRange(input.Keys);
        Input.SetKeys(freeKeys);
        foreach (var k in freeKeys)
        {
            // Each key sees the screen as the previous one left it (a key may open or close a panel).
            var modal = TopModalLayer(root);
            Keyboard.Sync(root, modal);
            Keyboard.TakeDefault(root, modal);
            if (k is Key.Enter or Key.Space && Keyboard.PressFocused(root, modal)) continue;
            var target = Buttons(root).FirstOrDefault(b => b.shortcuts.Contains(k) && Refusal(root, b, modal) == null);
            if (target != null)
            {
                Keyboard.Follow(target);
                target.Click();
            }
            else Keyboard.Navigate(root, modal, k, input.Shift);
        }
    }

    /// <summary>Gives a text field the keyboard (the test driver types through this too).</summary>
    public void Focus(InputField field)
    {
        if (ReferenceEquals(_focused, field)) return;
        Unfocus();
        _focused = field;
        field.isFocused = true;
    }

    /// <summary>Takes the keyboard from the focused text field, which ends its edit.</summary>
    public void Unfocus()
    {
        _focused?.EndEdit();
        _focused = null;
    }

    private static IEnumerable<Button> Buttons(GameObject root) =>
        Scene.WalkShown(root).SelectMany(o => o.components.OfType<Button>());

    /// <summary>Draws every shown graphic in tree order, children over parents, then the focus ring, then the hovered button's hint, all clipped to the canvas.</summary>
    public void Draw(GameObject root, IRenderer r)
    {
        // What lies partly off the canvas (a bubble rising in at its edge) stays out of the bars beside a letterboxed canvas.
        r.PushClip(CanvasRect);
        DrawNode(root, r);
        Keyboard.Draw(root, r);
        if (_hovered is { tooltip: { Length: > 0 } tip } b && b.gameObject.activeInHierarchy && Input.pointer is { } p)
        {
            const float size = 22f;
            var w = r.MeasureText(tip, size).X + 20;
            var x = Math.Clamp(p.X + 16, 4, Canvas.Width - w - 4);
            var y = Math.Clamp(p.Y + 24, 4, Canvas.Height - 40);
            r.FillRect(new RectF(x, y, w, 34), new Color(0.05f, 0.06f, 0.12f, 0.92f), 8);
            r.DrawText(tip, new Vector2(x + 10, y + 6), size, Color.White);
        }
        r.PopClip();
    }

    private static void DrawNode(GameObject o, IRenderer r)
    {
        if (!o.activeInHierarchy || o.WorldAlpha <= 0.001f) return;
        foreach (var c in o.components)
            if (c is Graphic { enabled: true } g) g.Draw(r);
        var mask = o.GetComponent<RectMask>() is { enabled: true };
        if (mask) r.PushClip(o.WorldRect);
        foreach (var child in o.children) DrawNode(child, r);
        if (mask) r.PopClip();
    }
}
