using TopRung.Engine.Core;

namespace TopRung.Menus;

/// <summary>The view of one switch: its "on" part is visible while the setting is on.</summary>
public sealed class SettingsToggle : Component
{
    public GameObject onImage = null!;

    public void Switch(bool value) => onImage.SetActive(value);
}
