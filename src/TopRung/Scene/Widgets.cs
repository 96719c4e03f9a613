using TopRung.Effects;
using TopRung.Engine.Animation;
using TopRung.Engine.Backends;
using TopRung.Engine.Core;
using TopRung.Engine.UI;
using TopRung.Game;
using TopRung.Localization;

namespace TopRung.Scene;

/// <summary>
/// Small builders for the screens' objects, so each screen file reads as its layout: each takes the object's
/// rectangle in its parent's space and a style from the <see cref="Theme"/>.
/// </summary>
internal static class Widgets
{
    /// <summary>An empty object at a rectangle (a group to place others in).</summary>
    public static GameObject Node(GameObject parent, string name, RectF rect) => new GameObject(name, parent).Place(rect);

    /// <summary>A filled shape that takes clicks (and so covers what lies under it).</summary>
    public static Image Panel(GameObject parent, string name, RectF rect, PanelStyle style)
    {
        var img = Node(parent, name, rect).AddComponent<Image>();
        style.ApplyTo(img);
        return img;
    }

    /// <summary>A filled shape that only shows: the pointer passes through it.</summary>
    public static Image Decor(GameObject parent, string name, RectF rect, PanelStyle style)
    {
        var img = Panel(parent, name, rect, style);
        img.raycastTarget = false;
        return img;
    }

    /// <summary>A label with a text of its own.</summary>
    public static Label Text(GameObject parent, string name, RectF rect, string text, TextStyle style)
    {
        var label = Node(parent, name, rect).AddComponent<Label>();
        label.text = text;
        style.ApplyTo(label);
        return label;
    }

    /// <summary>A label that shows a key's translation.</summary>
    public static Label Localized(GameObject parent, string name, RectF rect, string key, TextStyle style)
    {
        var label = Text(parent, name, rect, key, style);
        label.gameObject.AddComponent<LocalizedText>().keyText = key;
        return label;
    }

    /// <summary>The inset of a button's caption from its sides.</summary>
    private const float CaptionInset = 16;

    /// <summary>A pill-shaped button with a translated caption (a "Label" child).</summary>
    public static Button Button(GameObject parent, string name, RectF rect, string key, ButtonStyle style)
    {
        var o = Panel(parent, name, rect, PanelStyle.Rounded(style.Fill, rect.Height / 2)).gameObject;
        var button = o.AddComponent<Button>();
        Localized(o, "Label", o.Bounds.Inset(CaptionInset, 0), key, style.Caption with { Bold = true, Wrap = false });
        return button;
    }

    /// <summary>A rounded panel with the game's edge, or another edge colour.</summary>
    public static Image Box(GameObject parent, string name, RectF rect, Color? edge = null) =>
        Panel(parent, name, rect, edge is { } e ? Theme.Box with { Edge = e } : Theme.Box);

    /// <summary>An image that only draws a vector icon.</summary>
    public static Image Icon(GameObject parent, string name, RectF rect, Action<IRenderer, RectF, Color> painter, Color color)
    {
        var img = Node(parent, name, rect).AddComponent<Image>();
        img.fillShape = false;
        img.raycastTarget = false;
        img.painter = painter;
        img.color = color;
        return img;
    }

    /// <summary>The share of a round button that its icon fills, centred.</summary>
    private const float IconShare = 0.64f;

    /// <summary>A round button with an icon (a child "Icon"); <paramref name="rect"/> is its square.</summary>
    public static Button IconButton(GameObject parent, string name, RectF rect, Action<IRenderer, RectF, Color> painter,
        Color fill, Color iconColor, string? tooltip = null)
    {
        var o = Panel(parent, name, rect, PanelStyle.Circle(fill).Edged(Theme.AnswerEdge, 2)).gameObject;
        var side = rect.Width * IconShare;
        Icon(o, "Icon", o.Bounds.Square(Anchor.Center, side), painter, iconColor);
        var button = o.AddComponent<Button>();
        button.tooltip = tooltip;
        return button;
    }

    /// <summary>A full-screen, see-through modal layer: while shown it takes every click and key meant for what lies below a panel.</summary>
    public static GameObject Blocker(GameObject parent, string name, Color? color = null)
    {
        var img = Panel(parent, name, Screen.Whole, new PanelStyle(color ?? Color.Clear));
        img.gameObject.AddComponent<ModalLayer>();
        return img.gameObject;
    }

    /// <summary>The seconds one dot of a busy sign takes to light up, and the lag of the next dot behind it.</summary>
    private const float BusyPulse = 0.3f, BusyLag = 0.2f;

    /// <summary>A busy sign: three dots centred in the rectangle, lighting up one after the other while shown.</summary>
    public static GameObject Busy(GameObject parent, string name, RectF rect, Color color)
    {
        var node = Node(parent, name, rect);
        var side = rect.Height;
        var dots = Layout.CenteredRow(node.Bounds, 3, side, side, side * 0.6f);
        for (var i = 0; i < 3; i++)
        {
            var dot = Decor(node, "Dot" + i, dots[i], PanelStyle.Circle(color)).gameObject;
            dot.alpha = 0.25f;
            var pulse = dot.AddComponent<SimpleAnimation>();
            pulse.steps.AddRange([
                new AnimStep(i * BusyLag),
                new AnimStep(BusyPulse) { alpha = 1, ease = Ease.InOutSine },
                new AnimStep(BusyPulse) { alpha = 0.25f, ease = Ease.InOutSine },
                new AnimStep((2 - i) * BusyLag),
            ]);
            dot.AddComponent<PlayOnShow>();
        }
        return node;
    }

    /// <summary>Puts the currency symbol of the saved language on a money-bag icon, over the bag's body.</summary>
    public static void MoneyBag(GameObject bagIcon)
    {
        var s = bagIcon.size;
        var body = new RectF(s.X * 0.25f, s.Y * 0.38f, s.X * 0.5f, s.Y * 0.44f);
        var mark = Text(bagIcon, "Symbol", body, "", new TextStyle(s.Y * 0.34f, Theme.ButtonText) { Bold = true, Wrap = false, MinSize = 6 });
        mark.gameObject.AddComponent<CurrencySymbol>();
    }
}
