using TopRung.Engine.Backends;
using TopRung.Engine.Core;
using TopRung.Engine.UI;
using TopRung.Menus;

namespace TopRung.Scene;

/// <summary>The bottom navigation: main page, shop, statistics, leaderboard.</summary>
internal static class NavigationView
{
    public const string Bar = "BottomNavigation";
    public static readonly string[] Buttons = ["NavMain", "NavShop", "NavStatistics", "NavLeaderboard"];
    private static readonly string[] Keys = ["nav_main", "nav_shop", "nav_statistics", "nav_leaderboard"];
    private static readonly Action<IRenderer, RectF, Color>[] Painters = [Icons.Home, Icons.Cart, Icons.Chart, Icons.Trophy];

    public static GameObject Build(GameObject canvas, GameManager menu)
    {
        var bar = Widgets.Panel(canvas, Bar, 0, 1180, Canvas.Width, 100, Color.Hex("#0A0F2EF2"));
        Widgets.Panel(bar.gameObject, "Edge", 0, 0, Canvas.Width, 2, Theme.PanelEdge).raycastTarget = false;
        menu.activeColor = Theme.Gold;
        menu.deactiveColor = Theme.TextDim;
        menu.downBtns = new Image[4];
        menu.downTxts = new Label[4];
        for (var i = 0; i < 4; i++)
        {
            var slot = Widgets.Panel(bar.gameObject, Buttons[i], i * 180, 4, 180, 96, Color.Clear);
            var page = i;
            var button = slot.gameObject.AddComponent<Button>().OnClick(() => menu.DownButtons(page));
            button.shortcuts.Add(Key.F1 + i);
            button.tooltip = "F" + (i + 1);
            menu.downBtns[i] = Widgets.Icon(slot.gameObject, "Icon", 66, 8, 48, 48, Painters[i], i == 0 ? menu.activeColor : menu.deactiveColor);
            menu.downTxts[i] = Widgets.Localized(slot.gameObject, "Caption", 4, 58, 172, 32, Keys[i], 20, i == 0 ? menu.activeColor : menu.deactiveColor);
        }
        return bar.gameObject;
    }
}
