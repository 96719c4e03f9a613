using TopRung.Economy;
using TopRung.Engine.Core;
using TopRung.Engine.UI;

namespace TopRung.Scene;

/// <summary>The shop and leaderboard pages: their headings, the shop's wallet, and a word on what is to come.</summary>
internal static class PagesView
{
    public const string Shop = "ShopPanel";
    public const string Leaderboard = "LeaderboardPanel";
    public const string ShopWallet = "ShopWalletText";

    public static GameObject BuildShop(GameObject canvas, Money money)
    {
        var page = Widgets.Node(canvas, Shop, 0, 0, Canvas.Width, 1180);
        Widgets.Localized(page, "Title", 40, 40, 640, 70, "shop_title", 44, Theme.Gold, bold: true);
        var pill = Widgets.Panel(page, "Wallet", 160, 130, 400, 70, Theme.Answer, 35);
        Widgets.Icon(pill.gameObject, "Coin", 14, 10, 50, 50, Icons.Coin, Theme.Gold);
        money.sopMoneyTxt = Widgets.Text(pill.gameObject, ShopWallet, 70, 0, 310, 70, "0", 32, Theme.Gold, bold: true);
        Widgets.Icon(page, "Cart", 260, 380, 200, 200, Icons.Cart, Theme.TextDim);
        Widgets.Localized(page, "Soon", 80, 620, 560, 120, "shop_soon", 30, Theme.TextDim);
        page.SetActive(false);
        return page;
    }

    public static GameObject BuildLeaderboard(GameObject canvas)
    {
        var page = Widgets.Node(canvas, Leaderboard, 0, 0, Canvas.Width, 1180);
        page.tag = "Leaderboard";
        Widgets.Localized(page, "Title", 40, 40, 640, 70, "leaderboard_title", 44, Theme.Gold, bold: true);
        Widgets.Icon(page, "Trophy", 260, 380, 200, 200, Icons.Trophy, Theme.TextDim);
        Widgets.Localized(page, "Soon", 80, 620, 560, 120, "leaderboard_soon", 30, Theme.TextDim);
        page.SetActive(false);
        return page;
    }
}
