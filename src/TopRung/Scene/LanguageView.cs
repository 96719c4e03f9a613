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

    private static readonly RectF LogoBand = Screen.Band(110, 100);
    private static readonly RectF TitleBand = Screen.Band(240, 60);
    private static readonly Slots Rows = Layout.Column(Screen.Whole.Inset(100, 0).Strip(340, 100), 20);
    private static readonly RectF ConfirmRect = Screen.Whole.Anchor(Anchor.Top, 400, 90, 0, 980);
    private const float BadgeSize = 68, BadgeInset = 16, NameLeft = 110, NameRight = 30;

    private static readonly PanelStyle RowStyle = Theme.Card with { Corner = 50 };
    private static readonly PanelStyle PointerStyle = PanelStyle.Rounded(Color.Clear, 50).Edged(Theme.Gold, 5);
    private static readonly TextStyle CodeStyle = Theme.Body with { Bold = true };
    private static readonly TextStyle NameStyle = Theme.Question with { Bold = false, Align = TextAlign.Left };

    public static GameObject Build(GameObject canvas, GameSettings settings)
    {
        var panel = Widgets.Blocker(canvas, Panel, Color.Hex("#0B1236FF"));
        panel.Require<Image>().gradientBottom = Theme.BackgroundBottom;
        Widgets.Text(panel, "Logo", LogoBand, "TOP RUNG", Theme.Logo);
        Widgets.Localized(panel, "Title", TitleBand, "language_title", Theme.Question);
        settings.languageButtons = new GameObject[Languages.All.Count];
        foreach (var lang in Languages.All)
        {
            var row = Widgets.Panel(panel, Button(lang.Id), Rows[lang.Id], RowStyle).gameObject;
            var badge = Widgets.Decor(row, "Badge", row.Bounds.Square(Anchor.Left, BadgeSize, BadgeInset), PanelStyle.Circle(Badges[lang.Id])).gameObject;
            Widgets.Text(badge, "Code", badge.Bounds, lang.Code.ToUpperInvariant(), CodeStyle);
            Widgets.Text(row, "Name", row.Bounds.Inset(NameLeft, 0, NameRight, 0), lang.NativeName, NameStyle);
            var id = lang.Id;
            var button = row.AddComponent<Button>().OnClick(() => settings.ChangeLanguage(id));
            button.shortcuts.Add(Key.Digit1 + id);
            settings.languageButtons[id] = row;
        }
        var first = settings.languageButtons[0];
        settings.languagePointer = Widgets.Decor(first, "Pointer", first.Bounds, PointerStyle).gameObject;
        var confirm = Widgets.Button(panel, Confirm, ConfirmRect, "language_confirm", Theme.Primary.Sized(32));
        confirm.OnClick(settings.ConfirmLanguage);
        confirm.shortcuts.Add(Key.Enter);
        confirm.tooltip = "Enter";
        settings.languagePanel = panel;
        panel.SetActive(false);
        return panel;
    }
}
