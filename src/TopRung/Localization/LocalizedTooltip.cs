using TopRung.Engine.Core;
using TopRung.Engine.UI;

namespace TopRung.Localization;

/// <summary>Keeps a button's hover hint in the selected language: the key's text, then its shortcut key.</summary>
public sealed class LocalizedTooltip : Component
{
    public string key = "";
    public string shortcut = "";

    public LocalizedTooltip Set(string tooltipKey, string shortcutKey)
    {
        key = tooltipKey;
        shortcut = shortcutKey;
        return this;
    }

    protected override void Start()
    {
        Refresh();
        Localization.OnLanguageChange += Refresh;
    }

    protected override void OnDestroy() => Localization.OnLanguageChange -= Refresh;

    private void Refresh()
    {
        if (gameObject.GetComponent<Button>() is { } button)
            button.tooltip = Localization.GetTranslate(key, -1) + (shortcut.Length > 0 ? $"  [{shortcut}]" : "");
    }
}
