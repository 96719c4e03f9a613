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
    public static readonly IReadOnlyList<string> ModeButtons = ["ClassicMode", "SuperMode", "TimerMode"];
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

    private static readonly Slots TopButtons = Layout.Row(new RectF(24, 28, 64, 64), 16);
    private static readonly RectF WalletPill = Screen.Whole.Anchor(Anchor.TopRight, 316, 64, 24, 28);
    private static readonly RectF LogoBand = Screen.Band(130, 100);
    private static readonly RectF TaglineBand = Screen.Whole.Inset(60, 0).Strip(232, 60);
    private static readonly Slots Cards = Layout.Column(Screen.Band(330, 190), 24);
    private const float CardIcon = 120, CardTextLeft = 176;

    private static readonly RectF DescriptionBox = Screen.Band(150, 900);
    private static readonly Vector2 HiddenOffset = new(0, 2000), RisingOffset = new(0, 90);
    private const float RowHeight = 120, CellWidth = 270, CellHeight = 110, TipSize = 80, TipGap = 12;

    private static readonly PanelStyle WalletStyle = PanelStyle.Rounded(Theme.Answer, 32).Edged(Theme.GoldDark, 2);
    private static readonly TextStyle WalletText = new(30, Theme.Gold) { Align = TextAlign.Right, Bold = true, Wrap = false };
    private static readonly TextStyle Tagline = Theme.Hint with { Size = 28 };
    private static readonly TextStyle CardName = Theme.Value with { Align = TextAlign.Left };
    private static readonly TextStyle CardSub = Theme.Caption with { Align = TextAlign.Left };
    private static readonly TextStyle ModeName = Theme.PageTitle with { Align = TextAlign.Left };
    private static readonly TextStyle ModeText = Theme.RowLabel with { Vertical = VerticalAlign.Top };
    private static readonly TextStyle LeftCaption = Theme.Caption with { Align = TextAlign.Left };
    private static readonly TextStyle TopPrize = Theme.Value with { Color = Theme.Gold, Align = TextAlign.Left };

    public static GameObject Build(GameObject canvas, GameManager menu, Money money)
    {
        var page = Widgets.Node(canvas, Panel, Screen.Page);
        var about = Widgets.IconButton(page, AboutButton, TopButtons[0], Icons.Info, Theme.Answer, Theme.Text);
        about.gameObject.AddComponent<LocalizedTooltip>().Set("about_title", "I");
        about.shortcuts.Add(Key.I);
        about.OnClick(() => menu.AboutPanel(PanelStep.Open));
        about.gameObject.AddComponent<ButtonUISound>();

        var gear = Widgets.IconButton(page, SettingsButton, TopButtons[1], Icons.Gear, Theme.Answer, Theme.Text);
        gear.OnClick(() => menu.SettingsPanel(PanelStep.Open));
        gear.gameObject.AddComponent<LocalizedTooltip>().Set("settings_title", "O");
        gear.shortcuts.Add(Key.O);
        gear.gameObject.AddComponent<ButtonUISound>();

        var pill = Widgets.Panel(page, "Wallet", WalletPill, WalletStyle).gameObject;
        Widgets.Icon(pill, "Coin", pill.Bounds.Square(Anchor.Left, 48, 10), Icons.Coin, Theme.Gold);
        money.mainMoneyTxt = Widgets.Text(pill, Wallet, pill.Bounds.Inset(64, 0, 16, 0), "0", WalletText);

        Widgets.Text(page, "Logo", LogoBand, "TOP RUNG", Theme.Logo);
        Widgets.Localized(page, "Tagline", TaglineBand, "main_tagline", Tagline);

        for (var i = 0; i < 3; i++)
        {
            var card = Widgets.Panel(page, ModeButtons[i], Cards[i], Theme.Card).gameObject;
            var circle = Widgets.Decor(card, "IconBack", card.Bounds.Square(Anchor.Left, CardIcon, 28), PanelStyle.Circle(Theme.Gold)).gameObject;
            Widgets.Icon(circle, "Icon", circle.Bounds.Square(Anchor.Center, 72), Modes[i].icon, Theme.ButtonText);
            var text = card.Bounds.Inset(CardTextLeft, 0, 24, 0);
            Widgets.Localized(card, "Name", text.Strip(36, 64), Modes[i].name, CardName);
            Widgets.Localized(card, "Sub", text.Strip(104, 52), Modes[i].sub, CardSub);
            var mode = i;
            var button = card.AddComponent<Button>().OnClick(() => menu.ModeDescriptionOpen(mode));
            button.shortcuts.Add(Key.Digit1 + i);
            button.tooltip = $"[{i + 1}]";
            card.AddComponent<ButtonUISound>();
        }
        return page;
    }

    /// <summary>The mode description, over the blurred menu (so it sits above the blur layer, not in the page).</summary>
    public static void BuildDescription(GameObject canvas, GameManager menu)
    {
        var root = Widgets.Blocker(canvas, Description, Color.Hex("#00000001"));
        var animator = root.AddComponent<Animator>();
        animator.defaultState = "closed";
        animator.State("closed", new AnimStep(0) { offset = HiddenOffset, alpha = 0 })
            .State("open", new AnimStep(0) { offset = RisingOffset, alpha = 0 }, new AnimStep(0.3f) { offset = Vector2.Zero, alpha = 1 })
            .State("close", new AnimStep(0.2f) { offset = RisingOffset, alpha = 0 }, new AnimStep(0) { offset = HiddenOffset })
            .Transition("open", "open")
            .Transition("close", "close", "open");
        menu._mainAnimator = animator;

        var b = Widgets.Box(root, "Box", DescriptionBox, Theme.Gold).gameObject;
        var close = Widgets.IconButton(b, DescriptionClose, b.Bounds.Square(Anchor.TopRight, 60, 20, 20), Icons.Close, Theme.Answer, Theme.Text, "Esc");
        close.OnClick(menu.ModeDescriptionClose);
        close.shortcuts.Add(Key.Escape);
        close.gameObject.AddComponent<ButtonUISound>()._sound = "button_2";

        var inner = b.Bounds.Inset(Screen.Margin, 0);
        var name = Widgets.Text(b, "Name", inner.Strip(40, 80).Left(510), "", ModeName);
        menu.modeNameTxt = name.gameObject.AddComponent<LocalizedText>();
        var description = Widgets.Text(b, "Description", inner.Strip(130, 230), "", ModeText);
        menu.modeDescriptionTxt = description.gameObject.AddComponent<LocalizedText>();

        var prizeRow = Widgets.Panel(b, "PrizeRow", inner.Strip(380, RowHeight), Theme.Field).gameObject;
        Widgets.Icon(prizeRow, "Trophy", prizeRow.Bounds.Square(Anchor.Left, 76, 20), Icons.Trophy, Theme.Gold);
        var prizeText = prizeRow.Bounds.Inset(110, 0, 20, 0);
        Widgets.Localized(prizeRow, "Label", prizeText.Strip(14, 40), "mode_topPrize", LeftCaption);
        menu.prizeTxt = Widgets.Text(prizeRow, Prize, prizeText.Strip(52, 56), "", TopPrize);

        var cells = Layout.Row(inner.Strip(520, CellHeight).Left(CellWidth), 20);
        for (var i = 0; i < 2; i++)
        {
            var cell = Widgets.Panel(b, i == 0 ? "GamesCell" : "WinsCell", cells[i], Theme.Field).gameObject;
            var column = cell.Bounds.Inset(20, 0);
            Widgets.Localized(cell, "Label", column.Strip(12, 36), i == 0 ? "mode_games" : "mode_wins", Theme.Caption);
            var value = Widgets.Text(cell, i == 0 ? Games : Wins, column.Strip(48, 54), "0", Theme.Value);
            if (i == 0) menu.gamesValueTxt = value;
            else menu.winsValueTxt = value;
        }

        Widgets.Localized(b, "LifelinesLabel", inner.Strip(650, 36), "mode_lifelines", Theme.Caption);
        menu.tipsObj = new GameObject[3];
        for (var mode = 0; mode < 3; mode++)
        {
            var group = Widgets.Node(b, "Lifelines" + mode, inner.Strip(694, TipSize));
            var codes = LifelineSets.ForMode(mode);
            var slots = Layout.CenteredRow(group.Bounds, codes.Length, TipSize, TipSize, TipGap);
            for (var k = 0; k < codes.Length; k++)
            {
                var circle = Widgets.Decor(group, "Tip" + codes[k], slots[k], Theme.Badge).gameObject;
                Widgets.Icon(circle, "Icon", circle.Bounds.Square(Anchor.Center, 52), LifelineIcons.For(codes[k]), Theme.Gold);
            }
            menu.tipsObj[mode] = group;
        }

        var start = Widgets.Button(b, StartButton, b.Bounds.Anchor(Anchor.Top, 400, 80, 0, 800), "mode_start", Theme.Primary.Sized(32));
        start.OnClick(menu.StartGame);
        start.shortcuts.Add(Key.Enter);
        start.tooltip = "Enter";
        root.Require<ModalLayer>().defaultFocus = start.gameObject;
        root.SetActive(false);
    }
}
