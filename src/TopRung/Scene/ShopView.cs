using System.Numerics;
using TopRung.Audio;
using TopRung.Economy;
using TopRung.Effects;
using TopRung.Engine.Animation;
using TopRung.Engine.Backends;
using TopRung.Engine.Core;
using TopRung.Engine.Effects;
using TopRung.Engine.UI;
using TopRung.Localization;
using TopRung.Scene.ShopPictures;

namespace TopRung.Scene;

/// <summary>
/// The shop page: the wallet, the tab's title between its arrows, the scrolled list of the tab's goods (each
/// with its picture, name, description, price and buy button), and the wealth bar; and, drawn over the page,
/// the coin that leaves the wallet when something is bought.
/// </summary>
internal static class ShopView
{
    public const string Panel = "ShopPanel";
    public const string Wallet = "ShopWalletText";
    public const string TabTitle = "ShopTabTitle";
    public const string TabBack = "ShopTabBack";
    public const string TabNext = "ShopTabNext";
    public const string Wealth = "ShopWealthText";
    public const string WealthFill = "ShopWealthFill";
    public const string Pay = "ShopPay";
    public const string Effect = "BuyEffect";
    public const string OwnedMark = "OwnedMark";
    public const string Price = "Price";

    /// <summary>The scrolled lists of the three tabs, in tab order.</summary>
    public static readonly IReadOnlyList<string> Lists = ["ShopItems", "ShopCars", "ShopHomes"];

    private static readonly string[] RowNames = ["Item", "Car", "Home"];

    /// <summary>The row of a good.</summary>
    public static string Good(int tab, int id) => RowNames[tab] + id;

    /// <summary>The buy button of a good.</summary>
    public static string Buy(int tab, int id) => "Buy" + Good(tab, id);

    /// <summary>The colour of a good's picture while it is for sale, and once it is owned.</summary>
    public static readonly Color PictureForSale = Color.Hex("#7C86C0"), PictureOwned = Theme.Gold;

    private static readonly Color PriceAffordable = Theme.Gold, PriceTooDear = Color.Hex("#E0707A");

    private static readonly RectF WalletPill = Screen.Whole.Anchor(Anchor.Top, 380, 60, 0, 120);
    private static readonly RectF PayCoin = WalletPill.Square(Anchor.Left, 44, 12);
    private static readonly RectF TabBar = Screen.Band(196, 76);
    private static readonly RectF ListArea = Screen.Band(288, 712);
    private static readonly RectF WealthBox = Screen.Band(1014, 150);
    private const float ArrowSize = 72, RowGap = 12;

    /// <summary>A row's height: items have no description.</summary>
    private static float RowHeight(int tab) => tab == Shop.Items ? 156 : 196;

    private static readonly Vector2 FrameSize = new(216, 136);
    private const float FrameLeft = 12, PictureInset = 8, TextLeft = 244, RowInset = 16, BuyWidth = 164, BottomHeight = 48;

    private static readonly PanelStyle RowStyle = PanelStyle.Rounded(Theme.Answer, 24).Edged(Theme.PanelEdge, 2);
    private static readonly PanelStyle FrameStyle = PanelStyle.Rounded(Theme.Track, 18);
    private static readonly PanelStyle MarkStyle = PanelStyle.Rounded(Color.Clear, BottomHeight / 2).Edged(Theme.Gold, 2);
    private static readonly PanelStyle WalletStyle = PanelStyle.Rounded(Theme.Answer, 30).Edged(Theme.GoldDark, 2);
    private static readonly PanelStyle BarTrack = PanelStyle.Rounded(Theme.Track, 13);
    private static readonly PanelStyle BarFill = PanelStyle.Rounded(Theme.Gold, 13);
    private static readonly TextStyle WalletText = new(30, Theme.Gold) { Bold = true, Wrap = false };
    private static readonly TextStyle TabName = Theme.Value with { Size = 36, Wrap = false };
    private static readonly TextStyle GoodName = Theme.RowLabel with { Bold = true, Wrap = false };
    private static readonly TextStyle ItemName = GoodName with { Wrap = true };
    private static readonly TextStyle Description = Theme.Caption with { Size = 21, Align = TextAlign.Left, Vertical = VerticalAlign.Top, MinSize = 15 };
    private static readonly TextStyle PriceText = new(28, PriceAffordable) { Bold = true, Align = TextAlign.Left, Wrap = false };
    private static readonly ButtonStyle BuyButton = Theme.Primary.Sized(24);
    private static readonly TextStyle OwnedText = new(24, Theme.Gold) { Bold = true, Wrap = false };
    private static readonly TextStyle WealthLabel = Theme.Caption with { Align = TextAlign.Left };
    private static readonly TextStyle WealthSum = Theme.Value with { Size = 32, Color = Theme.Gold, Align = TextAlign.Right, Wrap = false };
    private static readonly TextStyle WealthTip = Theme.Caption with { Size = 19, Align = TextAlign.Left, MinSize = 13 };

    public static GameObject Build(GameObject canvas, Shop shop, ShopWealthBar bar, Money money, ShopCatalogue catalogue)
    {
        var page = Widgets.Node(canvas, Panel, Screen.Page);
        Widgets.Localized(page, "Title", Screen.TitleBand, "shop_title", Theme.PageTitle);
        var pill = Widgets.Panel(page, "Wallet", WalletPill, WalletStyle).gameObject;
        Widgets.Icon(pill, "Coin", pill.Bounds.Square(Anchor.Left, 44, 12), Icons.Coin, Theme.Gold);
        money.sopMoneyTxt = Widgets.Text(pill, Wallet, pill.Bounds.Inset(64, 0, 24, 0), "0", WalletText);

        BuildTabBar(page, shop);
        var lists = new GameObject[Lists.Count];
        var rows = new ShopItem[Lists.Count][];
        for (var t = 0; t < lists.Length; t++) lists[t] = BuildList(page, t, catalogue.Tabs[t], out rows[t]);
        (shop.itemsPanel, shop.autoPanel, shop.housePanel) = (lists[Shop.Items], lists[Shop.Cars], lists[Shop.Homes]);
        (shop.items, shop.cars, shop.home) = (rows[Shop.Items], rows[Shop.Cars], rows[Shop.Homes]);
        BuildWealth(page, bar);
        page.SetActive(false);
        BuildPay(canvas, page);
        return page;
    }

    private static void BuildTabBar(GameObject page, Shop shop)
    {
        var bar = Widgets.Node(page, "Tabs", TabBar);
        var back = Widgets.IconButton(bar, TabBack, bar.Bounds.Square(Anchor.Left, ArrowSize), Icons.Previous, Theme.Answer, Theme.Text);
        back.OnClick(() => shop.ChangeTabs(0));
        back.shortcuts.AddRange([Key.Left, Key.PageUp]);
        back.gameObject.AddComponent<LocalizedTooltip>().Set("shop_tabBack", "← / PgUp");
        back.gameObject.AddComponent<ButtonUISound>();
        back.interactable = false;
        var next = Widgets.IconButton(bar, TabNext, bar.Bounds.Square(Anchor.Right, ArrowSize), Icons.Next, Theme.Answer, Theme.Text);
        next.OnClick(() => shop.ChangeTabs(1));
        next.shortcuts.AddRange([Key.Right, Key.PageDown]);
        next.gameObject.AddComponent<LocalizedTooltip>().Set("shop_tabNext", "→ / PgDn");
        next.gameObject.AddComponent<ButtonUISound>();
        var title = Widgets.Localized(bar, TabTitle, bar.Bounds.Inset(ArrowSize + 16, 0), Shop.TabNameKey + 0, TabName);
        (shop.tabBackBtn, shop.tabNextBtn, shop.tabNameTxt) = (back, next, title.gameObject.Require<LocalizedText>());
    }

    private static GameObject BuildList(GameObject page, int tab, ShopTab goods, out ShopItem[] rows)
    {
        // The list's own clear panel takes the wheel between the rows too.
        var list = Widgets.Panel(page, Lists[tab], ListArea, new PanelStyle(Color.Clear)).gameObject;
        var scroll = list.AddComponent<ScrollList>();
        scroll.spacing = RowGap;
        rows = goods.goods.Select(g => BuildGood(scroll.content, tab, goods, g)).ToArray();
        list.SetActive(tab == Shop.Items);
        return list;
    }

    private static ShopItem BuildGood(GameObject content, int tab, ShopTab goods, ShopGood good)
    {
        var height = RowHeight(tab);
        var row = Widgets.Panel(content, Good(tab, good.ID), new RectF(0, 0, ListArea.Width, height), RowStyle).gameObject;
        var frame = new RectF(FrameLeft, (height - FrameSize.Y) / 2, FrameSize.X, FrameSize.Y);
        var mask = Widgets.Decor(row, ShopItem.MaskChild, frame, FrameStyle).gameObject;
        mask.AddComponent<RectMask>();
        var painter = PictureRegistry.Find(good.picture) ?? ((_, _, _) => { });
        var picture = Widgets.Icon(mask, "Picture", mask.Bounds.Inset(PictureInset), painter, PictureForSale);

        var text = new RectF(TextLeft, RowInset, ListArea.Width - TextLeft - RowInset, height - 2 * RowInset);
        var bottom = text.Bottom(BottomHeight);
        if (goods.DescriptionKey(good.ID) is { } description)
        {
            Widgets.Localized(row, ShopItem.NameChild, text.Top(40), goods.NameKey(good.ID), GoodName);
            Widgets.Localized(row, ShopItem.DescriptionChild, text.Strip(42, bottom.Y - text.Y - 48), description, Description);
        }
        else Widgets.Localized(row, ShopItem.NameChild, text.Top(bottom.Y - text.Y - 8), goods.NameKey(good.ID), ItemName);
        var price = Widgets.Text(row, Price, bottom.Inset(0, 0, BuyWidth + 12, 0), "", PriceText);
        var buy = Widgets.Button(row, Buy(tab, good.ID), bottom.Right(BuyWidth), ShopItem.BuyKey, BuyButton);
        var mark = Widgets.Decor(row, OwnedMark, bottom.Right(BuyWidth), MarkStyle).gameObject;
        Widgets.Icon(mark, "Tick", mark.Bounds.Square(Anchor.Left, 30, 14), Icons.Tick, Theme.Gold);
        Widgets.Localized(mark, "Label", mark.Bounds.Inset(46, 0, 12, 0), ShopItem.OwnedKey, OwnedText);
        mark.SetActive(false);

        var item = row.AddComponent<ShopItem>();
        item.ID = good.ID;
        item.typeItem = goods.typeItem;
        item.priceItem = good.priceItem.ToArray();
        item.forSale = good.CanBeSold;
        (item._price, item.priceColorActive, item.priceColorClose) = (price, PriceAffordable, PriceTooDear);
        (item._image, item.imageColorActive, item.imageColorClose) = (picture, PictureOwned, PictureForSale);
        item.itemBtn = buy;
        item.ownedMark = mark;
        item._effect = new Template(Effect, () => Sparkles(mask.Bounds));
        buy.OnClick(item.Buy);
        return item;
    }

    private static readonly Color[] Glitter = [Theme.Gold, Color.Hex("#FFF3C4"), Color.Hex("#FFFFFF"), Color.Hex("#FFD36B")];

    /// <summary>The effect of a buy: glitter that bursts up over the picture and settles.</summary>
    private static GameObject Sparkles(RectF frame)
    {
        var o = new GameObject(Effect).Place(frame);
        var ps = o.AddComponent<ParticleSystem>();
        ps.rate = 0;
        ps.burst = 30;
        ps.duration = 0.05f;
        ps.lifetime = (0.6f, 1.2f);
        ps.size = (14f, 30f);
        ps.velocity = (new Vector2(-90, -170), new Vector2(90, -30));
        ps.gravity = new Vector2(0, 160);
        ps.particleShape = ParticleShape.Sparkle;
        ps.colors.Clear();
        ps.colors.AddRange(Glitter);
        o.AddComponent<BurstOnce>();
        return o;
    }

    private static void BuildWealth(GameObject page, ShopWealthBar bar)
    {
        var box = Widgets.Panel(page, "Wealth", WealthBox, Theme.Field).gameObject;
        var inner = box.Bounds.Inset(24, 0);
        Widgets.Localized(box, "Label", inner.Strip(14, 40).Left(300), "shop_wealth", WealthLabel);
        bar.sumText = Widgets.Text(box, Wealth, inner.Strip(10, 48).Right(340), "", WealthSum);
        var track = inner.Strip(66, 26);
        Widgets.Decor(box, "Track", track, BarTrack);
        bar.lineBar = Widgets.Decor(box, WealthFill, track, BarFill);
        bar.lineBar.fillAmount = 0;
        Widgets.Localized(box, "Tip", inner.Strip(100, 40), "shop_wealthTip", WealthTip);
    }

    /// <summary>A coin that drops out of the wallet and fades: drawn over the page, and hidden with it.</summary>
    private static void BuildPay(GameObject canvas, GameObject page)
    {
        var coin = Widgets.Icon(canvas, Pay, PayCoin, Icons.Coin, Theme.Gold);
        var animator = coin.gameObject.AddComponent<Animator>();
        animator.defaultState = "idle";
        animator.State("idle", new AnimStep(0) { alpha = 0 })
            .State(ShopMoneyAnimation.PayTrigger, new AnimStep(0) { offset = Vector2.Zero, scale = new Vector2(1.25f), alpha = 1 },
                new AnimStep(0.6f) { offset = new Vector2(0, 80), scale = new Vector2(0.7f), alpha = 0, ease = Ease.Linear })
            .State(ShopMoneyAnimation.CloseTrigger, new AnimStep(0) { offset = Vector2.Zero, alpha = 0 })
            .Transition(ShopMoneyAnimation.PayTrigger, ShopMoneyAnimation.PayTrigger)
            .Transition(ShopMoneyAnimation.CloseTrigger, ShopMoneyAnimation.CloseTrigger);
        coin.gameObject.AddComponent<ShopMoneyAnimation>().page = page;
    }
}
