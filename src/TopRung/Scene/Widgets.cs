using TopRung.Engine.Core;
using TopRung.Engine.UI;
using TopRung.Localization;

namespace TopRung.Scene;

/// <summary>Small builders for the screens' objects, so each screen file reads as its layout.</summary>
internal static class Widgets
{
    public static GameObject Node(GameObject parent, string name, float x, float y, float w, float h) =>
        new GameObject(name, parent).Place(x, y, w, h);

    public static Image Panel(GameObject parent, string name, float x, float y, float w, float h, Color color, float radius = 0)
    {
        var img = Node(parent, name, x, y, w, h).AddComponent<Image>();
        img.color = color;
        img.shape = radius > 0 ? ImageShape.RoundedRectangle : ImageShape.Rectangle;
        img.cornerRadius = radius;
        return img;
    }

    public static Label Text(GameObject parent, string name, float x, float y, float w, float h, string text, float size, Color color,
        TextAlign align = TextAlign.Center, bool bold = false)
    {
        var label = Node(parent, name, x, y, w, h).AddComponent<Label>();
        label.text = text;
        label.fontSize = size;
        label.color = color;
        label.alignment = align;
        label.bold = bold;
        label.shrinkToFit = true;
        return label;
    }

    /// <summary>A label that shows a key's translation.</summary>
    public static Label Localized(GameObject parent, string name, float x, float y, float w, float h, string key, float size, Color color,
        TextAlign align = TextAlign.Center, bool bold = false)
    {
        var label = Text(parent, name, x, y, w, h, key, size, color, align, bold);
        label.gameObject.AddComponent<LocalizedText>().keyText = key;
        return label;
    }

    /// <summary>A rounded button with a centred caption (a "Label" child).</summary>
    public static Button Button(GameObject parent, string name, float x, float y, float w, float h, string caption, float size,
        Color color, Color textColor, bool localized = false)
    {
        var img = Panel(parent, name, x, y, w, h, color, h / 2);
        var o = img.gameObject;
        var button = o.AddComponent<Button>();
        var label = localized
            ? Localized(o, "Label", 16, 0, w - 32, h, caption, size, textColor, bold: true)
            : Text(o, "Label", 16, 0, w - 32, h, caption, size, textColor, bold: true);
        label.wordWrap = false;
        return button;
    }
}
