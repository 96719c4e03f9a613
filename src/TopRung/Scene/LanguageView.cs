using TopRung.Engine.Backends;
using TopRung.Engine.Core;
using TopRung.Engine.UI;
using TopRung.Localization;
using TopRung.Menus;

namespace TopRung.Scene;

/// <summary>The first start's language choice: the five languages, a marker on the chosen one, and the confirm button.</summary>
internal static class LanguageView
{
    public const string Panel = "LanguagePanel";
    public const string Confirm = "ConfirmLanguage";
    public static string Button(int id) => "Language" + id;

    private static readonly Color[] Badges = [Color.Hex("#3B6FD8"), Color.Hex("#D8A63B"), Color.Hex("#D85A3B"), Color.Hex("#3B8ED8"), Color.Hex("#C7463F")];

    /// <summary>A language's picture: its colour with its code written on it.</summary>
    public static Sprite Badge(Language lang) => new("language " + lang.Code, Badges[lang.Id])
    {
        painter = (g, r, c) =>
        {
            var text = lang.Code.ToUpperInvariant();
            var size = r.Height * 0.42f;
            var m = g.MeasureText(text, size, true);
            g.DrawText(text, r.Center - m / 2, size, c, bold: true);
        },
    };

    public static GameObject Build(GameObject canvas, GameSettings settings)
    {
        var panel = Widgets.Blocker(canvas, Panel, Color.Hex("#0B1236FF"));
        panel.Require<Image>().gradientBottom = Theme.BackgroundBottom;
        Widgets.Text(panel, "Logo", 40, 110, 640, 100, "TOP RUNG", 84, Theme.Gold, bold: true);
        Widgets.Localized(panel, "Title", 40, 240, 640, 60, "language_title", 34, Theme.Text, bold: true);
        settings.languageButtons = new GameObject[Languages.All.Count];
        foreach (var lang in Languages.All)
        {
            var row = Widgets.Panel(panel, Button(lang.Id), 100, 340 + lang.Id * 120, 520, 100, Theme.Answer, 50);
            row.outlineColor = Theme.AnswerEdge;
            row.outlineThickness = 2;
            var badge = Widgets.Panel(row.gameObject, "Badge", 16, 16, 68, 68, Badges[lang.Id]);
            badge.shape = ImageShape.Circle;
            badge.raycastTarget = false;
            Widgets.Text(badge.gameObject, "Code", 0, 0, 68, 68, lang.Code.ToUpperInvariant(), 26, Theme.Text, bold: true);
            Widgets.Text(row.gameObject, "Name", 110, 0, 380, 100, lang.NativeName, 34, Theme.Text, TextAlign.Left);
            var id = lang.Id;
            var button = row.gameObject.AddComponent<Button>().OnClick(() => settings.ChangeLanguage(id));
            button.shortcuts.Add(Key.Digit1 + id);
            settings.languageButtons[id] = row.gameObject;
        }
        var pointer = Widgets.Panel(settings.languageButtons[0], "Pointer", 0, 0, 520, 100, Color.Clear, 50);
        pointer.outlineColor = Theme.Gold;
        pointer.outlineThickness = 5;
        pointer.raycastTarget = false;
        settings.languagePointer = pointer.gameObject;
        var confirm = Widgets.Button(panel, Confirm, 160, 980, 400, 90, "language_confirm", 32, Theme.Gold, Theme.ButtonText, localized: true);
        confirm.OnClick(settings.ConfirmLanguage);
        confirm.shortcuts.Add(Key.Enter);
        confirm.tooltip = "Enter";
        settings.languagePanel = panel;
        panel.SetActive(false);
        return panel;
    }
}
