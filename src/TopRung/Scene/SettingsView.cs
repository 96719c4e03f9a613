using TopRung.Audio;
using TopRung.Engine.Backends;
using TopRung.Engine.Core;
using TopRung.Engine.UI;
using TopRung.Localization;
using TopRung.Menus;

namespace TopRung.Scene;

/// <summary>The settings panel (sound, battery saving, language, rating, privacy) and the reset question a language change asks.</summary>
internal static class SettingsView
{
    public const string Panel = "SettingsPanel";
    public const string SoundSwitch = "SoundSwitch";
    public const string BatterySwitch = "BatterySwitch";
    public const string LanguageButton = "LanguageButton";
    public const string Close = "SettingsClose";
    public const string Confirm = "ResetConfirm";
    public const string ConfirmYes = "ResetYes";
    public const string ConfirmNo = "ResetNo";

    public static void Build(GameObject canvas, GameManager menu, GameSettings settings)
    {
        var panel = Widgets.Blocker(canvas, Panel);
        var box = Widgets.Box(panel, "Box", 60, 250, 600, 760, Theme.Gold).gameObject;
        menu.settingsPanelAnimator = PanelsView.PopIn(box);
        Widgets.Localized(box, "Title", 40, 30, 520, 70, "settings_title", 44, Theme.Gold, bold: true);

        settings.soundToggle = Switch(box, SoundSwitch, 130, "settings_sound", settings.SetSound);
        settings.saveBatteryToggle = Switch(box, BatterySwitch, 240, "settings_battery", settings.SetBatterySave);

        var row = Widgets.Panel(box, "LanguageRow", 40, 350, 520, 96, Theme.Answer, 24);
        Widgets.Localized(row.gameObject, "Label", 24, 0, 300, 96, "settings_language", 28, Theme.Text, TextAlign.Left);
        var language = Widgets.Panel(row.gameObject, LanguageButton, 400, 14, 100, 68, Color.White, 34);
        language.gameObject.AddComponent<Button>().OnClick(() => settings.ChangeLanguageAndReset(0));
        settings.languageBtnImg = language;
        settings.languageImg = Languages.All.Select(LanguageView.Badge).ToArray();

        Widgets.Button(box, "Rate", 40, 476, 250, 80, "rate_rate", 26, Theme.Answer, Theme.Text, localized: true).OnClick(settings.RateGame);
        Widgets.Button(box, "Privacy", 310, 476, 250, 80, "about_privacy", 24, Theme.Answer, Theme.Text, localized: true).OnClick(settings.PrivacyPolicyURL);
        var close = Widgets.Button(box, Close, 150, 640, 300, 80, "common_close", 28, Theme.Gold, Theme.ButtonText, localized: true);
        close.OnClick(() => menu.SettingsPanel(1));
        close.shortcuts.Add(Key.Escape);
        close.gameObject.AddComponent<ButtonUISound>()._sound = "button_2";

        var confirm = Widgets.Blocker(panel, Confirm, Color.Hex("#05081CB0"));
        var question = Widgets.Box(confirm, "Box", 80, 420, 560, 420, Theme.Wrong).gameObject;
        Widgets.Localized(question, "Title", 30, 30, 500, 60, "settings_resetTitle", 34, Theme.Text, bold: true);
        Widgets.Localized(question, "Text", 30, 100, 500, 160, "settings_resetText", 26, Theme.TextDim);
        var no = Widgets.Button(question, ConfirmNo, 30, 300, 240, 84, "settings_resetNo", 26, Theme.Answer, Theme.Text, localized: true);
        no.OnClick(() => settings.ChangeLanguageAndReset(2));
        no.shortcuts.Add(Key.Escape);
        Widgets.Button(question, ConfirmYes, 290, 300, 240, 84, "settings_resetYes", 26, Theme.Wrong, Theme.Text, localized: true)
            .OnClick(() => settings.ChangeLanguageAndReset(1));
        settings.confirmWindow = confirm;
        confirm.SetActive(false);

        menu.settingsPanel = panel;
        panel.SetActive(false);
    }

    private static SettingsToggle Switch(GameObject box, string name, float y, string key, Action onClick)
    {
        var row = Widgets.Panel(box, name, 40, y, 520, 96, Theme.Answer, 24);
        Widgets.Localized(row.gameObject, "Label", 24, 0, 330, 96, key, 28, Theme.Text, TextAlign.Left);
        var track = Widgets.Panel(row.gameObject, "Track", 400, 24, 100, 48, Color.Hex("#0E1440"), 24);
        track.outlineColor = Theme.AnswerEdge;
        track.outlineThickness = 2;
        track.raycastTarget = false;
        var off = Widgets.Panel(track.gameObject, "Off", 4, 4, 40, 40, Theme.TextDim);
        off.shape = ImageShape.Circle;
        off.raycastTarget = false;
        var on = Widgets.Panel(track.gameObject, "On", 0, 0, 100, 48, Theme.Right, 24);
        on.raycastTarget = false;
        var knob = Widgets.Panel(on.gameObject, "Knob", 56, 4, 40, 40, Theme.Text);
        knob.shape = ImageShape.Circle;
        knob.raycastTarget = false;
        row.gameObject.AddComponent<Button>().OnClick(onClick);
        var toggle = row.gameObject.AddComponent<SettingsToggle>();
        toggle.onImage = on.gameObject;
        return toggle;
    }
}
