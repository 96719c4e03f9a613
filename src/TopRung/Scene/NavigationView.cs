using TopRung.Engine.Backends;
using TopRung.Engine.Core;
using TopRung.Engine.UI;
using TopRung.Menus;

namespace TopRung.Scene;

/// <summary>The bottom navigation: main page, shop, statistics, leaderboard.</summary>
internal static class NavigationView
{
    public const string Bar = "BottomNavigation";
    public static readonly IReadOnlyList<string> Buttons = ["NavMain", "NavShop", "NavStatistics", "NavLeaderboard"];
    private static readonly string[] Keys = ["nav_main", "nav_shop", "nav_statistics", "nav_leaderboard"];
    private static readonly Action<IRenderer, RectF, Color>[] Painters = [Icons.Home, Icons.Cart, Icons.Chart, Icons.Trophy];

    private static readonly PanelStyle BarStyle = new(Color.Hex("#0A0F2EF2"));
    private const float IconSize = 48, IconTop = 8, CaptionTop = 58, CaptionHeight = 32;

    public static GameObject Build(GameObject canvas, GameManager menu)
    {
        var bar = Widgets.Panel(canvas, Bar, Screen.Whole.Bottom(Screen.NavigationHeight), BarStyle).gameObject;
        Widgets.Decor(bar, "Edge", bar.Bounds.Top(2), new PanelStyle(Theme.PanelEdge));
        menu.activeColor = Theme.Gold;
        menu.deactiveColor = Theme.TextDim;
        menu.downBtns = new Image[4];
        menu.downTxts = new Label[4];
        var slots = Layout.Split(bar.Bounds.Inset(0, 4, 0, 0), 4, 0);
        for (var i = 0; i < 4; i++)
        {
            var slot = Widgets.Panel(bar, Buttons[i], slots[i], new PanelStyle(Color.Clear)).gameObject;
            var page = i;
            var button = slot.AddComponent<Button>().OnClick(() => menu.DownButtons(page));
            button.shortcuts.Add(Key.F1 + i);
            button.tooltip = "F" + (i + 1);
            var colour = i == 0 ? menu.activeColor : menu.deactiveColor;
            menu.downBtns[i] = Widgets.Icon(slot, "Icon", slot.Bounds.Square(Anchor.Top, IconSize, 0, IconTop), Painters[i], colour);
            menu.downTxts[i] = Widgets.Localized(slot, "Caption", slot.Bounds.Inset(4, 0).Strip(CaptionTop, CaptionHeight), Keys[i], new TextStyle(20, colour));
        }
        return bar;
    }
}
