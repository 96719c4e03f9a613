using TopRung.Engine.Core;
using TopRung.Engine.UI;

namespace TopRung.Localization;

/// <summary>
/// Keeps a button's hover hint in the selected language: the key's text, then its shortcut key. While an
/// object given with <see cref="While"/> is shown (a badge on the button), the hint reads that object's key instead.
/// </summary>
public sealed class LocalizedTooltip : Component
{
    public string key = "";
    public string shortcut = "";
    public GameObject? whileShown;
    public string whileShownKey = "";
    private bool _showingAlternate;

    public LocalizedTooltip Set(string tooltipKey, string shortcutKey)
    {
        key = tooltipKey;
        shortcut = shortcutKey;
        return this;
    }

    /// <summary>While <paramref name="shown"/> is shown, the hint reads <paramref name="alternateKey"/>.</summary>
    public LocalizedTooltip While(GameObject shown, string alternateKey)
    {
        whileShown = shown;
        whileShownKey = alternateKey;
        return this;
    }

    protected override void Start()
    {
        Refresh();
        Localization.OnLanguageChange += Refresh;
    }

    protected override void OnDestroy() => Localization.OnLanguageChange -= Refresh;

    protected override void LateUpdate()
    {
        if ((whileShown is { activeSelf: true }) != _showingAlternate) Refresh();
    }

    private void Refresh()
    {
        _showingAlternate = whileShown is { activeSelf: true };
        if (gameObject.GetComponent<Button>() is { } button)
            button.tooltip = Localization.GetTranslate(_showingAlternate ? whileShownKey : key, -1) + (shortcut.Length > 0 ? $"  [{shortcut}]" : "");
    }
}
