using TopRung.Economy;
using TopRung.Engine.Core;
using TopRung.Engine.UI;

namespace TopRung.Scene;

/// <summary>The shop page: its heading, the shop's wallet, and a word on what is to come.</summary>
internal static class PagesView
{
    public const string Shop = "ShopPanel";
    public const string ShopWallet = "ShopWalletText";

    private static readonly RectF WalletPill = Screen.Whole.Anchor(Anchor.Top, 400, 70, 0, 130);
    private static readonly RectF PictureRect = Screen.Whole.Anchor(Anchor.Top, 200, 200, 0, 380);
    private static readonly RectF SoonBand = Screen.Whole.Inset(80, 0).Strip(620, 120);

    private static readonly PanelStyle PillStyle = PanelStyle.Rounded(Theme.Answer, 35);
    private static readonly TextStyle WalletText = new(32, Theme.Gold) { Bold = true };
    private static readonly TextStyle Soon = Theme.Hint with { Size = 30 };

    public static GameObject BuildShop(GameObject canvas, Money money)
    {
        var page = Widgets.Node(canvas, Shop, Screen.Page);
        Widgets.Localized(page, "Title", Screen.TitleBand, "shop_title", Theme.PageTitle);
        var pill = Widgets.Panel(page, "Wallet", WalletPill, PillStyle).gameObject;
        Widgets.Icon(pill, "Coin", pill.Bounds.Square(Anchor.Left, 50, 14), Icons.Coin, Theme.Gold);
        money.sopMoneyTxt = Widgets.Text(pill, ShopWallet, pill.Bounds.Inset(70, 0, 20, 0), "0", WalletText);
        Widgets.Icon(page, "Cart", PictureRect, Icons.Cart, Theme.TextDim);
        Widgets.Localized(page, "Soon", SoonBand, "shop_soon", Soon);
        page.SetActive(false);
        return page;
    }
}
