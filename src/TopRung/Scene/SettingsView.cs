using TopRung.Audio;
using TopRung.Engine.Backends;
using TopRung.Engine.Core;
using TopRung.Engine.UI;
using TopRung.Localization;
using TopRung.Menus;

namespace TopRung.Scene;

/// <summary>The settings panel (sound, battery saving, breaks for lifelines, reduced motion, language, rating, privacy) and the reset question a language change asks.</summary>
internal static class SettingsView
{
    public const string Panel = "SettingsPanel";
    public const string SoundSwitch = "SoundSwitch";
    public const string BatterySwitch = "BatterySwitch";
    public const string BreaksSwitch = "BreaksSwitch";
    public const string MotionSwitch = "MotionSwitch";
    public const string LanguageButton = "LanguageButton";
    public const string Close = "SettingsClose";
    public const string Confirm = "ResetConfirm";
    public const string ConfirmYes = "ResetYes";
    public const string ConfirmNo = "ResetNo";

    // The rows of switches and the language, then the links, then the close button; the box grows with the rows.
    private const int RowCount = 5;
    private const float RowsTop = 130, RowHeight = 96, RowGap = 14, RowInset = 24, ControlInset = 20;
    private const float LinksGap = 30, LinksHeight = 80, CloseGap = 84, CloseHeight = 80, BottomGap = 40;
    private const float LinksTop = RowsTop + RowCount * (RowHeight + RowGap) - RowGap + LinksGap;
    private const float CloseTop = LinksTop + LinksHeight + CloseGap;
    private const float BoxHeight = CloseTop + CloseHeight + BottomGap;
    private static readonly RectF Box = Screen.Whole.Inset(60, 0).Strip((Canvas.Height - BoxHeight) / 2, BoxHeight);
    private static readonly RectF ConfirmBox = Screen.Whole.Inset(80, 0).Strip(420, 420);

    private static readonly PanelStyle TrackStyle = PanelStyle.Rounded(Theme.Track, 24).Edged(Theme.AnswerEdge, 2);
    private static readonly PanelStyle LanguageStyle = PanelStyle.Rounded(Color.White, 34);

    public static void Build(GameObject canvas, GameManager menu, GameSettings settings)
    {
        var panel = Widgets.Blocker(canvas, Panel);
        var box = Widgets.Box(panel, "Box", Box, Theme.Gold).gameObject;
        menu.settingsPanelAnimator = PanelsView.PopIn(box);
        var inner = box.Bounds.Inset(Screen.Margin, 0);
        Widgets.Localized(box, "Title", inner.Strip(30, 70), "settings_title", Theme.PageTitle);

        var rows = Layout.Column(inner.Strip(RowsTop, RowHeight), RowGap);
        settings.soundToggle = Switch(box, SoundSwitch, rows[0], "settings_sound", settings.SetSound);
        settings.saveBatteryToggle = Switch(box, BatterySwitch, rows[1], "settings_battery", settings.SetBatterySave);
        settings.breaksToggle = Switch(box, BreaksSwitch, rows[2], "settings_breaks", settings.SetBreaks);
        settings.reducedMotionToggle = Switch(box, MotionSwitch, rows[3], "settings_reducedMotion", settings.SetReducedMotion);

        var row = Widgets.Panel(box, "LanguageRow", rows[RowCount - 1], Theme.Field).gameObject;
        Widgets.Localized(row, "Label", row.Bounds.Inset(RowInset, 0).Left(300), "settings_language", Theme.RowLabel);
        var language = Widgets.Panel(row, LanguageButton, row.Bounds.Anchor(Anchor.Right, 100, 68, ControlInset), LanguageStyle);
        language.gameObject.AddComponent<Button>().OnClick(() => settings.ChangeLanguageAndReset(ResetStep.Ask));
        settings.languageBtnImg = language;
        settings.languageImg = Languages.All.Select(LanguageView.Badge).ToArray();

        var links = Layout.Split(inner.Strip(LinksTop, LinksHeight), 2, 20);
        Widgets.Button(box, "Rate", links[0], "rate_rate", Theme.Secondary.Sized(26)).OnClick(settings.RateGame);
        Widgets.Button(box, "Privacy", links[1], "about_privacy", Theme.Secondary.Sized(24)).OnClick(settings.PrivacyPolicyURL);
        var close = Widgets.Button(box, Close, box.Bounds.Anchor(Anchor.Top, 300, CloseHeight, 0, CloseTop), "common_close", Theme.Primary);
        close.OnClick(() => menu.SettingsPanel(PanelStep.Close));
        close.shortcuts.Add(Key.Escape);
        close.gameObject.AddComponent<ButtonUISound>()._sound = "button_2";

        var confirm = Widgets.Blocker(panel, Confirm, Color.Hex("#05081CB0"));
        var question = Widgets.Box(confirm, "Box", ConfirmBox, Theme.Wrong).gameObject;
        var text = question.Bounds.Inset(30, 0);
        Widgets.Localized(question, "Title", text.Strip(30, 60), "settings_resetTitle", Theme.Question);
        Widgets.Localized(question, "Text", text.Strip(100, 160), "settings_resetText", Theme.Hint);
        var answers = Layout.Split(text.Strip(300, 84), 2, 20);
        var no = Widgets.Button(question, ConfirmNo, answers[0], "settings_resetNo", Theme.Secondary.Sized(26));
        no.OnClick(() => settings.ChangeLanguageAndReset(ResetStep.Cancel));
        no.shortcuts.Add(Key.Escape);
        Widgets.Button(question, ConfirmYes, answers[1], "settings_resetYes", Theme.Danger.Sized(26))
            .OnClick(() => settings.ChangeLanguageAndReset(ResetStep.Confirm));
        settings.confirmWindow = confirm;
        confirm.SetActive(false);

        menu.settingsPanel = panel;
        panel.SetActive(false);
    }

    /// <summary>A row with its name and a switch: a knob on a green track when on, a grey dot on a dark one when off.</summary>
    private static SettingsToggle Switch(GameObject box, string name, RectF rect, string key, Action onClick)
    {
        var row = Widgets.Panel(box, name, rect, Theme.Field).gameObject;
        Widgets.Localized(row, "Label", row.Bounds.Inset(RowInset, 0).Left(330), key, Theme.RowLabel);
        var track = Widgets.Decor(row, "Track", row.Bounds.Anchor(Anchor.Right, 100, 48, ControlInset), TrackStyle).gameObject;
        Widgets.Decor(track, "Off", track.Bounds.Square(Anchor.Left, 40, 4), PanelStyle.Circle(Theme.TextDim));
        var on = Widgets.Decor(track, "On", track.Bounds, PanelStyle.Rounded(Theme.Right, 24)).gameObject;
        Widgets.Decor(on, "Knob", on.Bounds.Square(Anchor.Right, 40, 4), PanelStyle.Circle(Theme.Text));
        row.AddComponent<Button>().OnClick(onClick);
        var toggle = row.AddComponent<SettingsToggle>();
        toggle.onImage = on;
        return toggle;
    }
}
