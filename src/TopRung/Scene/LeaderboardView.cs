using TopRung.Audio;
using TopRung.Engine.Backends;
using TopRung.Engine.Core;
using TopRung.Engine.UI;
using TopRung.Leaderboard;
using TopRung.Localization;
using LeaderboardScreen = TopRung.Leaderboard.Leaderboard;

namespace TopRung.Scene;

/// <summary>
/// The leaderboard page: the table's name between its arrows, the top three with their medals, rows 4 to 100 in a
/// scrolled list, and the player's own rank below them. Over the table's place lie the page's other states, each a
/// modal panel: loading (with the no-internet notice), the refresh offer, the update panel and the name panel.
/// </summary>
internal static class LeaderboardView
{
    public const string Page = "LeaderboardPage";
    public const string Refresh = "LeaderboardRefresh";
    public const string Back = "TableBack";
    public const string Next = "TableNext";
    public const string TableName = "TableName";
    public const string Intro = "LeaderboardIntro";
    public const string Table = "Table";
    public const string Rows = "Rows";
    public const string Row = "UserCell";
    public const string OwnName = "OwnName";
    public const string OwnRecord = "OwnRecord";
    public const string Loading = "LeaderboardLoading";
    public const string NoInternet = "NoInternet";
    public const string Offer = "RefreshOffer";
    public const string OfferButton = "RefreshOfferButton";
    public const string Update = "UpdatePanel";
    public const string UpdateButton = "UpdateButton";

    /// <summary>The row of table position 1, 2 or 3.</summary>
    public static string Top(int position) => "Top" + position;

    /// <summary>The colour of the player's own rank, below the table and in it.</summary>
    public static readonly Color OwnColor = Color.Hex("#72DCFF");

    private static readonly RectF RefreshRect = Screen.Whole.Anchor(Anchor.TopRight, 64, 64, 24, 43);
    private static readonly RectF VariantRow = Screen.Band(128, 80);
    private static readonly Slots TopRows = Layout.Column(Screen.Band(224, 84), 10);
    private static readonly RectF ListRect = Screen.Band(510, 498);
    private static readonly RectF OwnRect = Screen.Band(1022, 88);

    /// <summary>The table's place, from the top row to the own row: the page's other states cover it.</summary>
    public static readonly RectF StateArea = Screen.Band(224, 886);

    private const float ArrowSize = 80, MedalSize = 58, MedalInset = 14, TextLeft = 86, CellInset = 20, NameShare = 0.6f;
    private const float RowHeight = 60, RowGap = 6, ListInset = 10, StateIcon = 150;

    private static readonly Color[] Medals = [Theme.Gold, Color.Hex("#D3DAE8"), Color.Hex("#D98E52")];

    private static readonly TextStyle TableTitle = Theme.Value with { Size = 34, Color = Theme.Gold, Wrap = false };
    private static readonly TextStyle TopName = Theme.RowLabel with { Bold = true, Wrap = false };
    private static readonly TextStyle TopRecord = Theme.Value with { Size = 30, Color = Theme.Gold, Align = TextAlign.Right, Wrap = false };
    private static readonly TextStyle RowName = Theme.RowLabel with { Size = 26, Wrap = false };
    private static readonly TextStyle RowRecord = TopRecord with { Size = 26, Bold = false };
    private static readonly TextStyle OwnNameText = TopName with { Color = OwnColor };
    private static readonly TextStyle OwnRecordText = TopRecord with { Color = OwnColor };
    private static readonly TextStyle StateText = Theme.Body with { Size = 30 };
    private static readonly TextStyle Notice = Theme.Hint with { Size = 26, Color = Theme.Accept };
    private static readonly PanelStyle RowStyle = PanelStyle.Rounded(Color.Hex("#232C70"), 14);
    private static readonly PanelStyle OwnStyle = Theme.Field.Edged(OwnColor, 3);

    /// <summary>The look of a panel over the table's place: the game's box, opaque, so that no stale row shows through.</summary>
    public static readonly PanelStyle StateStyle = Theme.Box with { Fill = Color.Hex("#1A2160") };

    public static GameObject Build(GameObject canvas, LeaderboardScreen screen, NameChecker names)
    {
        var page = Widgets.Node(canvas, Page, Screen.Page);
        Widgets.Localized(page, "Title", Screen.TitleBand, "leaderboard_title", Theme.PageTitle);
        var refresh = Widgets.IconButton(page, Refresh, RefreshRect, Icons.Refresh, Theme.Answer, Theme.Text);
        refresh.OnClick(screen.UpdateButton);
        refresh.shortcuts.Add(Key.F5);
        refresh.gameObject.AddComponent<LocalizedTooltip>().Set("leaderboard_refresh", "F5");
        refresh.gameObject.AddComponent<ButtonUISound>();

        var variants = Widgets.Node(page, "Variant", VariantRow);
        screen.variantBackBtn = Arrow(variants, Back, Anchor.Left, Icons.Previous, Key.Left, "leaderboard_previous", "←", () => screen.ChangeTable(0));
        screen.variantBackBtn.interactable = false;
        screen.variantNextBtn = Arrow(variants, Next, Anchor.Right, Icons.Next, Key.Right, "leaderboard_next", "→", () => screen.ChangeTable(1));
        screen.variantNameTxt = Widgets.Localized(variants, TableName, variants.Bounds.Inset(ArrowSize + 16, 0), "table_name_0", TableTitle)
            .gameObject.Require<LocalizedText>();

        screen.LeaderboardPanel = BuildIntro(page);
        screen.topUsers = [TopRow(page, 1), TopRow(page, 2), TopRow(page, 3)];
        screen.scrollObj = Widgets.Panel(page, Table, ListRect, Theme.Field).gameObject;
        var list = Widgets.Panel(screen.scrollObj, Rows, screen.scrollObj.Bounds.Inset(ListInset), new PanelStyle(Color.Clear)).gameObject.AddComponent<ScrollList>();
        list.spacing = RowGap;
        screen.content = list.content;
        screen.scrollObj.SetActive(false);
        var rowWidth = list.gameObject.size.X;
        screen.userCell = new Template(Row, () => ListRow(rowWidth));
        screen.playerNameColor = OwnColor;

        var own = Widgets.Panel(page, "Own", OwnRect, OwnStyle).gameObject;
        var (ownName, ownRecord) = Cells(own, own.Bounds.Inset(CellInset, 0));
        screen.PlayerNameText = Widgets.Text(own, OwnName, ownName, "", OwnNameText);
        screen.PlayerRecordText = Widgets.Text(own, OwnRecord, ownRecord, "", OwnRecordText);

        BuildStates(page, screen);
        screen.SelectNamePanel = NameCheckerView.Build(page, names);
        page.SetActive(false);
        return page;
    }

    private static Button Arrow(GameObject row, string name, Anchor side, Action<IRenderer, RectF, Color> painter, Key key, string tip, string keyName, Action onClick)
    {
        var arrow = Widgets.IconButton(row, name, row.Bounds.Square(side, ArrowSize), painter, Theme.Answer, Theme.Gold);
        arrow.OnClick(onClick);
        arrow.shortcuts.Add(key);
        arrow.gameObject.AddComponent<LocalizedTooltip>().Set(tip, keyName);
        arrow.gameObject.AddComponent<ButtonUISound>();
        return arrow;
    }

    /// <summary>What the table's place shows before the first table: what the board ranks.</summary>
    private static GameObject BuildIntro(GameObject page)
    {
        var intro = Widgets.Decor(page, Intro, ListRect, Theme.Field).gameObject;
        Widgets.Icon(intro, "Trophy", intro.Bounds.Square(Anchor.Top, StateIcon, 0, 90), Icons.Trophy, Theme.TextDim);
        Widgets.Localized(intro, "Text", intro.Bounds.Inset(Screen.Margin, 0).Strip(270, 120), "leaderboard_intro", Theme.Hint);
        return intro;
    }

    private static GameObject TopRow(GameObject page, int position)
    {
        var row = Widgets.Panel(page, Top(position), TopRows[position - 1], Theme.Field).gameObject;
        Widgets.Icon(row, "Medal", row.Bounds.Square(Anchor.Left, MedalSize, MedalInset), Icons.Medal, Medals[position - 1]);
        var (name, record) = Cells(row, row.Bounds.Inset(TextLeft, 0, CellInset, 0));
        Widgets.Text(row, LeaderboardScreen.NameChild, name, "", TopName);
        Widgets.Text(row, LeaderboardScreen.RecordChild, record, "", TopRecord);
        return row;
    }

    /// <summary>A row of the list, built anew for every table (the list stacks it in its place).</summary>
    private static GameObject ListRow(float width)
    {
        var row = new GameObject(Row).Place(0, 0, width, RowHeight);
        RowStyle.ApplyTo(row.AddComponent<Image>());
        row.Require<Image>().raycastTarget = false;
        var (name, record) = Cells(row, row.Bounds.Inset(CellInset, 0));
        Widgets.Text(row, LeaderboardScreen.NameChild, name, "", RowName);
        Widgets.Text(row, LeaderboardScreen.RecordChild, record, "", RowRecord);
        return row;
    }

    /// <summary>A row's name on the left and its value on the right.</summary>
    private static (RectF name, RectF record) Cells(GameObject row, RectF inner) =>
        (inner.Left(inner.Width * NameShare - 8), inner.Right(inner.Width * (1 - NameShare) - 8));

    private static void BuildStates(GameObject page, LeaderboardScreen screen)
    {
        var loading = StatePanel(page, Loading, out var box);
        Widgets.Busy(box, "Busy", box.Bounds.Anchor(Anchor.Center, 200, 30, 0, -60), Theme.Gold);
        Widgets.Localized(box, "Text", box.Bounds.Inset(Screen.Margin, 0).Anchor(Anchor.Center, box.Bounds.Width - 2 * Screen.Margin, 50, 0, 10), "leaderboard_loading", StateText);
        screen.LoadingPanel = loading;

        var notice = Widgets.Node(page, NoInternet, StateArea.Inset(Screen.Margin, 0).Strip(StateArea.Height - 250, 170));
        Widgets.Icon(notice, "Icon", notice.Bounds.Square(Anchor.Top, 60), Icons.Offline, Theme.Accept);
        Widgets.Localized(notice, "Text", notice.Bounds.Inset(0, 70, 0, 0), "leaderboard_noInternet", Notice);
        notice.SetActive(false);
        screen.noInternetText = notice;

        screen.refreshPanel = Offering(page, Offer, Icons.Offline, null, "leaderboard_offline", OfferButton, "leaderboard_tryAgain", screen.UpdateButton, Key.F5, sound: true);
        screen.updatePanel = Offering(page, Update, Icons.Download, "leaderboard_updateTitle", "leaderboard_updateText", UpdateButton, "leaderboard_update",
            // The store link plays the settings' own click.
            screen.PressUpdateButton, null, sound: false);
    }

    /// <summary>A state of the page over the table's place, with an icon, a text and the button that acts on it.</summary>
    private static GameObject Offering(GameObject page, string name, Action<IRenderer, RectF, Color> icon, string? title, string text, string buttonName,
        string caption, Action onClick, Key? key, bool sound)
    {
        var panel = StatePanel(page, name, out var box);
        var inner = box.Bounds.Inset(Screen.Margin, 0);
        Widgets.Icon(box, "Icon", box.Bounds.Square(Anchor.Top, StateIcon, 0, 150), icon, Theme.Gold);
        if (title != null) Widgets.Localized(box, "Title", inner.Strip(330, 60), title, Theme.PanelTitle);
        Widgets.Localized(box, "Text", inner.Strip(title != null ? 400 : 340, 150), text, StateText);
        var button = Widgets.Button(box, buttonName, box.Bounds.Anchor(Anchor.Top, 420, 84, 0, 600), caption, Theme.Primary);
        button.OnClick(onClick);
        button.shortcuts.Add(Key.Enter);
        if (key is { } k)
        {
            button.shortcuts.Add(k);
            button.tooltip = k.ToString();
        }
        if (sound) button.gameObject.AddComponent<ButtonUISound>();
        return panel;
    }

    private static GameObject StatePanel(GameObject page, string name, out GameObject box)
    {
        var panel = Widgets.Blocker(page, name);
        box = Widgets.Panel(panel, "Box", StateArea, StateStyle).gameObject;
        panel.SetActive(false);
        return panel;
    }
}
