using System.Numerics;
using TopRung.Audio;
using TopRung.Economy;
using TopRung.Engine.Animation;
using TopRung.Engine.Backends;
using TopRung.Engine.Core;
using TopRung.Engine.UI;
using TopRung.Localization;
using TopRung.Menus;

namespace TopRung.Scene;

/// <summary>The main page: the wallet, the three modes, and the mode description that slides up over them.</summary>
internal static class MainMenuView
{
    public const string Panel = "MainPanel";
    public const string AboutButton = "AboutButton";
    public const string SettingsButton = "SettingsButton";
    public const string Wallet = "WalletText";
    public static readonly string[] ModeButtons = ["ClassicMode", "SuperMode", "TimerMode"];
    public const string Description = "ModeDescription";
    public const string DescriptionClose = "DescriptionClose";
    public const string StartButton = "StartGameButton";
    public const string Prize = "PrizeValue";
    public const string Games = "GamesValue";
    public const string Wins = "WinsValue";

    private static readonly (string name, string sub, Action<IRenderer, RectF, Color> icon)[] Modes =
    [
        ("main_classicTxt", "main_classicSub", Icons.Ladder),
        ("main_supervelmoraTxt", "main_superSub", Icons.Stack),
        ("main_timerTxt", "main_timerSub", Icons.Clock),
    ];

    public static GameObject Build(GameObject canvas, GameManager menu, Money money)
    {
        var page = Widgets.Node(canvas, Panel, 0, 0, Canvas.Width, 1180);
        var about = Widgets.IconButton(page, AboutButton, 24, 28, 64, Icons.Info, Theme.Answer, Theme.Text);
        about.gameObject.AddComponent<LocalizedTooltip>().Set("about_title", "I");
        about.shortcuts.Add(Key.I);
        about.OnClick(() => menu.AboutPanel(0));
        about.gameObject.AddComponent<ButtonUISound>();

        var gear = Widgets.IconButton(page, SettingsButton, 104, 28, 64, Icons.Gear, Theme.Answer, Theme.Text);
        gear.OnClick(() => menu.SettingsPanel(0));
        gear.gameObject.AddComponent<LocalizedTooltip>().Set("settings_title", "O");
        gear.shortcuts.Add(Key.O);
        gear.gameObject.AddComponent<ButtonUISound>();

        var pill = Widgets.Panel(page, "Wallet", 380, 28, 316, 64, Theme.Answer, 32);
        pill.outlineColor = Theme.GoldDark;
        pill.outlineThickness = 2;
        Widgets.Icon(pill.gameObject, "Coin", 10, 8, 48, 48, Icons.Coin, Theme.Gold);
        var wallet = Widgets.Text(pill.gameObject, Wallet, 64, 0, 236, 64, "0", 30, Theme.Gold, TextAlign.Right, bold: true);
        wallet.wordWrap = false;
        money.mainMoneyTxt = wallet;

        Widgets.Text(page, "Logo", 40, 130, 640, 100, "TOP RUNG", 84, Theme.Gold, bold: true);
        Widgets.Localized(page, "Tagline", 60, 232, 600, 60, "main_tagline", 28, Theme.TextDim);

        for (var i = 0; i < 3; i++)
        {
            var card = Widgets.Panel(page, ModeButtons[i], 40, 330 + i * 214, 640, 190, Theme.Answer, 32);
            card.outlineColor = Theme.AnswerEdge;
            card.outlineThickness = 2;
            var circle = Widgets.Panel(card.gameObject, "IconBack", 28, 35, 120, 120, Theme.Gold);
            circle.shape = ImageShape.Circle;
            circle.raycastTarget = false;
            Widgets.Icon(circle.gameObject, "Icon", 24, 24, 72, 72, Modes[i].icon, Theme.ButtonText);
            Widgets.Localized(card.gameObject, "Name", 176, 36, 440, 64, Modes[i].name, 40, Theme.Text, TextAlign.Left, bold: true);
            Widgets.Localized(card.gameObject, "Sub", 176, 104, 440, 52, Modes[i].sub, 24, Theme.TextDim, TextAlign.Left);
            var mode = i;
            var button = card.gameObject.AddComponent<Button>().OnClick(() => menu.ModeDescriptionOpen(mode));
            button.shortcuts.Add(Key.Digit1 + i);
            button.tooltip = $"[{i + 1}]";
            card.gameObject.AddComponent<ButtonUISound>();
        }
        return page;
    }

    /// <summary>The mode description, over the blurred menu (so it sits above the blur layer, not in the page).</summary>
    public static void BuildDescription(GameObject canvas, GameManager menu)
    {
        var root = Widgets.Blocker(canvas, Description, Color.Hex("#00000001"));
        var animator = root.AddComponent<Animator>();
        var hidden = new Vector2(0, 2000);
        animator.defaultState = "closed";
        animator.State("closed", new AnimStep(0) { offset = hidden, alpha = 0 })
            .State("open", new AnimStep(0) { offset = new Vector2(0, 90), alpha = 0 }, new AnimStep(0.3f) { offset = Vector2.Zero, alpha = 1 })
            .State("close", new AnimStep(0.2f) { offset = new Vector2(0, 90), alpha = 0 }, new AnimStep(0) { offset = hidden })
            .Transition("open", "open")
            .Transition("close", "close", "open");
        menu._mainAnimator = animator;

        var box = Widgets.Box(root, "Box", 40, 150, 640, 900, Theme.Gold);
        var b = box.gameObject;
        var close = Widgets.IconButton(b, DescriptionClose, 560, 20, 60, Icons.Close, Theme.Answer, Theme.Text, "Esc");
        close.OnClick(menu.ModeDescriptionClose);
        close.shortcuts.Add(Key.Escape);
        close.gameObject.AddComponent<ButtonUISound>()._sound = "button_2";

        var name = Widgets.Text(b, "Name", 40, 40, 510, 80, "", 44, Theme.Gold, TextAlign.Left, bold: true);
        menu.modeNameTxt = name.gameObject.AddComponent<LocalizedText>();
        var description = Widgets.Text(b, "Description", 40, 130, 560, 230, "", 28, Theme.Text, TextAlign.Left);
        description.verticalAlignment = VerticalAlign.Top;
        menu.modeDescriptionTxt = description.gameObject.AddComponent<LocalizedText>();

        var prizeRow = Widgets.Panel(b, "PrizeRow", 40, 380, 560, 120, Theme.Answer, 24);
        Widgets.Icon(prizeRow.gameObject, "Trophy", 20, 22, 76, 76, Icons.Trophy, Theme.Gold);
        Widgets.Localized(prizeRow.gameObject, "Label", 110, 14, 430, 40, "mode_topPrize", 24, Theme.TextDim, TextAlign.Left);
        menu.prizeTxt = Widgets.Text(prizeRow.gameObject, Prize, 110, 52, 430, 56, "", 40, Theme.Gold, TextAlign.Left, bold: true);

        for (var i = 0; i < 2; i++)
        {
            var cell = Widgets.Panel(b, i == 0 ? "GamesCell" : "WinsCell", 40 + i * 290, 520, 270, 110, Theme.Answer, 24);
            Widgets.Localized(cell.gameObject, "Label", 20, 12, 230, 36, i == 0 ? "mode_games" : "mode_wins", 24, Theme.TextDim);
            var value = Widgets.Text(cell.gameObject, i == 0 ? Games : Wins, 20, 48, 230, 54, "0", 40, Theme.Text, bold: true);
            if (i == 0) menu.gamesValueTxt = value;
            else menu.winsValueTxt = value;
        }

        Widgets.Localized(b, "LifelinesLabel", 40, 650, 560, 36, "mode_lifelines", 24, Theme.TextDim);
        menu.tipsObj = new GameObject[3];
        for (var mode = 0; mode < 3; mode++)
        {
            var group = Widgets.Node(b, "Lifelines" + mode, 40, 694, 560, 80);
            var codes = LifelineSets.ForMode(mode);
            var x = (560 - codes.Length * 92 + 12) / 2f;
            foreach (var code in codes)
            {
                var circle = Widgets.Panel(group, "Tip" + code, x, 0, 80, 80, Theme.Answer);
                circle.shape = ImageShape.Circle;
                circle.outlineColor = Theme.AnswerEdge;
                circle.outlineThickness = 2;
                circle.raycastTarget = false;
                Widgets.Icon(circle.gameObject, "Icon", 14, 14, 52, 52, LifelineIcons.For(code), Theme.Gold);
                x += 92;
            }
            menu.tipsObj[mode] = group;
        }

        var start = Widgets.Button(b, StartButton, 120, 800, 400, 80, "mode_start", 32, Theme.Gold, Theme.ButtonText, localized: true);
        start.OnClick(menu.StartGame);
        start.shortcuts.Add(Key.Enter);
        start.tooltip = "Enter";
        root.SetActive(false);
    }
}
