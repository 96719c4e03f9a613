using TopRung.Audio;
using TopRung.Economy;
using TopRung.Engine.Backends;
using TopRung.Engine.UI;
using TopRung.Localization;
using TopRung.Menus;
using TopRung.Persistence;
using TopRung.Scene;
using TopRung.Tests.Game;

namespace TopRung.Tests.Economy;

/// <summary>The shop page played as a player does, on a small goods file of its own.</summary>
public class ShopTests : IDisposable
{
    /// <summary>Four items, two cars, one home; column 3 (Russian) is 10 times column 0.</summary>
    private static string Goods(string? brokenItem = null) => $$"""
        {
          "items": { "typeItem": "item", "goods": [
            { "ID": 0, "picture": "pen", "priceItem": [80, 88, 4000, 800, 8000] },
            {{brokenItem ?? """{ "ID": 1, "picture": "mug", "priceItem": [1250, 1375, 62500, 12500, 125000] }"""}},
            { "ID": 2, "picture": "book", "priceItem": [25000, 27500, 1250000, 250000, 2500000] },
            { "ID": 3, "picture": "cap", "priceItem": [30000, 33000, 1500000, 300000, 3000000] } ] },
          "cars": { "typeItem": "car", "goods": [
            { "ID": 0, "picture": "kick_scooter", "priceItem": [500, 550, 25000, 5000, 50000] },
            { "ID": 1, "picture": "moped", "priceItem": [900, 990, 45000, 9000, 90000] } ] },
          "homes": { "typeItem": "home", "goods": [
            { "ID": 0, "picture": "tent", "priceItem": [2000, 2200, 100000, 20000, 200000] } ] }
        }
        """;

    private const long WholeShop = 80 + 1250 + 25000 + 30000 + 500 + 900 + 2000;

    private readonly List<string> _folders = [];

    public void Dispose()
    {
        foreach (var dir in _folders.Where(Directory.Exists)) Directory.Delete(dir, true);
    }

    private string Assets(string? goods)
    {
        var dir = GameFixture.ShippedAssetsWith((ShopCatalogue.FilePath, goods));
        _folders.Add(dir);
        return dir;
    }

    /// <summary>A first start with the wallet (and the winnings) at <paramref name="wallet"/>, on the given goods file.</summary>
    private GameFlow Game(long wallet, string? goods = null, string? data = null, int language = 0)
    {
        var dir = data ?? GameFixture.NewDataDir();
        if (data == null) _folders.Add(dir);
        return new GameFlow(dir, s => (s.money, s.totalMoney) = (wallet, wallet), language, Assets(goods ?? Goods()));
    }

    private static ShopItem Item(int tab, int id) => Shop.Instance.Tab(tab)[id];

    private static Label PriceOf(int tab, int id) => Item(tab, id)._price;

    [Theory]
    [InlineData(1250, true)]
    [InlineData(1249, false)]
    public void A_wallet_exactly_equal_to_a_price_enables_its_button_in_the_affordable_colour(long wallet, bool affordable)
    {
        using var f = Game(wallet);
        f.OpenShop();
        var good = Item(Shop.Items, 1);
        Assert.Equal(affordable, good.itemBtn.interactable);
        Assert.Equal(affordable ? good.priceColorActive : good.priceColorClose, PriceOf(Shop.Items, 1).color);
        Assert.Equal("$1,250", PriceOf(Shop.Items, 1).text);
        Assert.True(PriceOf(Shop.Items, 1).gameObject.activeInHierarchy);
        Assert.Equal(affordable ? "Buy  [Enter]" : "Not enough money yet", good.itemBtn.tooltip);
        Assert.False(Item(Shop.Items, 2).itemBtn.interactable);
    }

    [Fact]
    public void Buying_the_last_affordable_good_pays_marks_it_owned_saves_and_disables_what_is_now_too_dear()
    {
        var data = GameFixture.NewDataDir();
        _folders.Add(data);
        using (var f = Game(1250, data: data))
        {
            f.OpenShop();
            Assert.True(Item(Shop.Items, 0).itemBtn.interactable);
            f.Buy(Shop.Items, 1);

            Assert.Equal((0L, 1250L), (Money.Instance.Get(), SaveSystem.Instance.totalMoney));
            Assert.Equal([0, 1, 0, 0], SaveSystem.Instance.items.Take(4));
            Assert.False(Item(Shop.Items, 0).itemBtn.interactable, "the pen stayed buyable with an empty wallet");
            Assert.Equal(Item(Shop.Items, 0).priceColorClose, PriceOf(Shop.Items, 0).color);

            var owned = Item(Shop.Items, 1);
            Assert.True(owned.IsOwned);
            Assert.False(owned.itemBtn.interactable);
            Assert.False(owned._price.gameObject.activeInHierarchy);
            Assert.Equal(owned.imageColorActive, owned._image.color);
            Assert.Equal("Owned", f.D.Label(ShopView.Good(Shop.Items, 1) + "/" + ShopView.OwnedMark + "/Label"));
            Assert.False(f.D.Shown(ShopView.Buy(Shop.Items, 1)));
            Assert.Contains("Cannot click", Assert.Throws<InvalidOperationException>(() => f.D.Click(ShopView.Buy(Shop.Items, 1))).Message);

            var sound = Assert.Single(f.D.Played, p => p.Name == ShopItem.BuySound);
            Assert.InRange(sound.Pitch, 0.95f, 1.05f);
            Assert.Empty(AudioPlayer.Instance.TrackedSounds);
            Assert.Contains(ShopMoneyAnimation.PayTrigger, f.D.Find(ShopView.Pay).Require<Engine.Animation.Animator>().TriggerHistory);
            Assert.True(f.D.Shown(ShopView.Good(Shop.Items, 1) + "/" + ShopItem.MaskChild + "/" + ShopView.Effect));
            f.D.Seconds(1.5f);
            Assert.Null(f.D.TryFind(ShopView.Good(Shop.Items, 1) + "/" + ShopItem.MaskChild + "/" + ShopView.Effect));
            f.D.Kill();
        }
        using (var f = new GameFlow(data, assets: Assets(Goods())))
        {
            Assert.Equal((0L, 1), (SaveSystem.Instance.money, SaveSystem.Instance.items[1]));
            f.OpenShop();
            Assert.True(Item(Shop.Items, 1).IsOwned);
            Assert.Equal("$1,250", f.D.Label(ShopView.Wealth));
        }
    }

    /// <summary>The wealth shown after each frame of a buy's count-up, from the frame before the buy.</summary>
    private static List<long> CountUp(GameFlow f, int tab, int id)
    {
        var bar = ShopWealthBar.Instance;
        var shown = new List<long> { bar.wealth };
        f.Buy(tab, id);
        shown.Add(bar.tempWealth);
        while (bar.IsCounting)
        {
            f.D.Step();
            shown.Add(bar.tempWealth);
        }
        return shown;
    }

    [Theory]
    [InlineData(0, 80, 80, 1)]
    [InlineData(2, 25000, 100, 250)]
    [InlineData(1, 1250, 105, 12)]
    public void A_count_up_takes_a_step_a_frame_of_a_hundredth_of_the_price_and_ends_on_the_exact_wealth(int id, int price, int steps, int step)
    {
        using var f = Game(100_000);
        f.OpenShop();
        var shown = CountUp(f, Shop.Items, id);
        var increments = shown.Zip(shown.Skip(1), (a, b) => b - a).Where(d => d != 0).ToList();
        Assert.Equal(steps, increments.Count);
        Assert.All(increments.SkipLast(1), d => Assert.Equal(step, d));
        Assert.InRange(increments[^1], 1, step);
        Assert.Equal(price, shown[^1]);
        Assert.Equal(Money.Instance.formatMoney(price), f.D.Label(ShopView.Wealth));
        Assert.Equal((float)price / WholeShop, ShopWealthBar.Instance.lineBar.fillAmount, 6);
    }

    [Fact]
    public void A_second_buy_during_a_count_up_counts_on_from_the_first_buy_s_final_wealth()
    {
        using var f = Game(100_000);
        f.OpenShop();
        f.Buy(Shop.Items, 0);
        Assert.True(ShopWealthBar.Instance.IsCounting);
        var second = CountUp(f, Shop.Items, 1);
        Assert.Equal([80, 92], second.Take(2));
        Assert.Equal(80 + 1250, second[^1]);
        Assert.Equal(100_000 - 80 - 1250, Money.Instance.Get());
        Assert.Equal([1, 1], SaveSystem.Instance.items.Take(2));
    }

    [Fact]
    public void The_arrows_and_their_keys_stop_at_both_ends_and_every_press_retitles_and_refreshes_the_tab()
    {
        using var f = Game(0);
        f.OpenShop();
        var shop = Shop.Instance;
        (int tab, bool back, bool next, string title) Seen() =>
            (shop.shopValue, shop.tabBackBtn.interactable, shop.tabNextBtn.interactable, f.D.Label(ShopView.TabTitle));
        Assert.Equal((0, false, true, "Items"), Seen());
        Assert.Contains("not interactable", f.D.WhyNot(ShopView.TabBack));
        (Key key, int tab, bool back, bool next, string title)[] presses =
        [
            (Key.Left, 0, false, true, "Items"),
            (Key.PageUp, 0, false, true, "Items"),
            (Key.Right, 1, true, true, "Cars"),
            (Key.PageDown, 2, true, false, "Homes"),
            (Key.Right, 2, true, false, "Homes"),
            (Key.PageDown, 2, true, false, "Homes"),
            (Key.PageUp, 1, true, true, "Cars"),
            (Key.Left, 0, false, true, "Items"),
        ];
        foreach (var (key, tab, back, next, title) in presses)
        {
            f.D.Press(key);
            Assert.Equal((tab, back, next, title), Seen());
            Assert.Equal(tab, Enumerable.Range(0, 3).Single(t => f.D.Shown(ShopView.Lists[t])));
        }

        // At an end the arrow's operation still localizes the title and looks at the wallet again.
        Money.Instance.Set(100);
        Assert.False(Item(Shop.Items, 0).itemBtn.interactable);
        shop.ChangeTabs(0);
        Assert.Equal((0, "Items"), (shop.shopValue, f.D.Label(ShopView.TabTitle)));
        Assert.True(Item(Shop.Items, 0).itemBtn.interactable);
        f.ShopTab(Shop.Homes);
        Money.Instance.Set(2000);
        shop.ChangeTabs(1);
        Assert.Equal(2, shop.shopValue);
        Assert.True(Item(Shop.Homes, 0).itemBtn.interactable);
    }

    [Fact]
    public void Russian_prices_come_from_column_3_and_so_does_the_whole_shop()
    {
        using var f = Game(0, language: Languages.Russian);
        f.OpenShop();
        Assert.Equal(Money.Instance.formatMoney(800), PriceOf(Shop.Items, 0).text);
        Assert.EndsWith("₽", PriceOf(Shop.Items, 0).text);
        f.ShopTab(Shop.Homes);
        Assert.Equal(Money.Instance.formatMoney(20_000), PriceOf(Shop.Homes, 0).text);
        Assert.Equal(WholeShop * 10, ShopWealthBar.Instance.totalShop);
        Assert.Equal(20_000, Item(Shop.Homes, 0).SetPrice());
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 0)]
    [InlineData(18, 0)]
    [InlineData(3, 1)]
    [InlineData(15, 1)]
    [InlineData(10, 2)]
    [InlineData(12, 2)]
    [InlineData(4, 3)]
    [InlineData(19, 4)]
    [InlineData(20, null)]
    [InlineData(-1, null)]
    public void Languages_share_five_price_columns(int language, int? column) => Assert.Equal(column, ShopItem.PriceColumn(language));

    [Fact]
    public void The_first_visit_fills_the_bar_from_the_save_and_moves_the_mixer_to_the_shop_track_and_back()
    {
        using var f = Game(10_000);
        SaveSystem.Instance.money = 7_500;
        Money.Instance.StartSet();
        f.OpenShop();
        Assert.Equal("$2,500", f.D.Label(ShopView.Wealth));
        Assert.Equal(2_500f / WholeShop, ShopWealthBar.Instance.lineBar.fillAmount, 6);
        Assert.Equal("$7,500", f.D.Label(ShopView.Wallet));
        f.D.Seconds(3);
        var mixer = SoundMixer.Instance.mainMixer;
        mixer.GetFloat(SoundMixer.ShopParameter, out var shop);
        mixer.GetFloat(SoundMixer.MusicParameter, out var music);
        Assert.Equal(0, shop);
        Assert.True(music < -40, $"the menu music stayed at {music} dB in the shop");

        f.OpenPage(MenuPage.Main);
        SaveSystem.Instance.money = 1;
        f.D.Seconds(3);
        mixer.GetFloat(SoundMixer.MusicParameter, out music);
        Assert.Equal(0, music);
        f.OpenShop();
        Assert.Equal("$2,500", f.D.Label(ShopView.Wealth));
    }

    [Fact]
    public void Ownership_survives_a_damaged_goods_file_and_a_broken_good_is_shown_not_for_sale()
    {
        var data = GameFixture.NewDataDir();
        _folders.Add(data);
        using (var f = Game(100_000, data: data))
        {
            f.OpenShop();
            f.Buy(Shop.Items, 0);
            f.Buy(Shop.Items, 2);
            f.ShopTab(Shop.Cars);
            f.Buy(Shop.Cars, 1);
        }
        using (var f = new GameFlow(data, assets: Assets("{ \"items\": ")))
        {
            Assert.Contains(f.D.LogLines, l => l.Contains(ShopCatalogue.FilePath) && l.Contains("unreadable"));
            f.OpenShop();
            Assert.Empty(Shop.Instance.items);
            Assert.Equal("$25,980", f.D.Label(ShopView.Wealth));
            Assert.Equal(0, ShopWealthBar.Instance.lineBar.fillAmount);
        }
        using (var f = new GameFlow(data, assets: Assets(Goods(brokenItem: """{ "ID": 1, "picture": "mug", "priceItem": [-5, 1, 1, 1, 1] }"""))))
        {
            f.OpenShop();
            var broken = Item(Shop.Items, 1);
            Assert.False(broken.forSale);
            Assert.False(broken.itemBtn.interactable, "a good the file gets wrong could be bought");
            Assert.Equal("Not for sale", broken._price.text);
            Assert.Equal([true, false, true, false], Shop.Instance.items.Select(i => i.IsOwned));
            Assert.Equal(WholeShop - 1250, ShopWealthBar.Instance.totalShop);
        }
        using (var f = new GameFlow(data, assets: Assets(Goods())))
        {
            Assert.Equal([1, 0, 1, 0], SaveSystem.Instance.items.Take(4));
            Assert.Equal([0, 1], SaveSystem.Instance.cars.Take(2));
            Assert.Equal(100_000 - 25_980, SaveSystem.Instance.money);
        }
    }

    [Fact]
    public void A_shop_too_dear_to_count_in_32_bits_fills_the_bar_from_the_largest_total_instead_of_a_negative_one()
    {
        static string Dear(int id, string picture) => $$"""{ "ID": {{id}}, "picture": "{{picture}}", "priceItem": [2000000000, 1, 1, 1, 1] }""";
        var goods = $$"""
            { "items": { "typeItem": "item", "goods": [{{Dear(0, "pen")}}, {{Dear(1, "mug")}}] },
              "cars": { "typeItem": "car", "goods": [] }, "homes": { "typeItem": "home", "goods": [] } }
            """;
        using var f = Game(1000, goods);
        f.OpenShop();
        Assert.Equal(int.MaxValue, ShopWealthBar.Instance.totalShop);
    }

    [Fact]
    public void A_good_far_down_a_shipped_tab_scrolls_into_view_under_the_wheel_and_can_be_bought()
    {
        var data = GameFixture.NewDataDir();
        _folders.Add(data);
        using var f = new GameFlow(data, s => (s.money, s.totalMoney) = (10_000_000, 10_000_000));
        f.OpenShop();
        var last = Shop.Instance.items.Length - 1;
        Assert.NotNull(f.D.WhyNot(ShopView.Buy(Shop.Items, last)));
        f.Buy(Shop.Items, last);
        Assert.Equal(1, SaveSystem.Instance.items[last]);
        Assert.True(f.D.Find(ShopView.Lists[Shop.Items]).Require<ScrollList>().scrollOffset > 0);
        f.Buy(Shop.Items, 0);
        Assert.Equal(0, f.D.Find(ShopView.Lists[Shop.Items]).Require<ScrollList>().scrollOffset);
    }

    [Fact]
    public void With_the_keyboard_alone_the_arrows_walk_the_buy_buttons_scrolling_each_into_view_and_enter_buys()
    {
        var data = GameFixture.NewDataDir();
        _folders.Add(data);
        using var f = new GameFlow(data, s => (s.money, s.totalMoney) = (10_000_000, 10_000_000));
        f.OpenShop();
        var list = f.D.Find(ShopView.Lists[Shop.Items]);
        var last = Shop.Instance.items.Length - 1;
        // Up from the navigation enters the list at the lowest row that shows, and climbs to the first.
        var up = Walk(f, Key.Up, list, until: ShopView.Buy(Shop.Items, 0));
        Assert.Equal(Enumerable.Range(0, up.Count).Reverse().Select(id => ShopView.Buy(Shop.Items, id)), up);
        var down = Walk(f, Key.Down, list, until: ShopView.Buy(Shop.Items, last));
        Assert.Equal(Enumerable.Range(1, last).Select(id => ShopView.Buy(Shop.Items, id)), down);
        Assert.True(list.Require<ScrollList>().scrollOffset > 0);

        f.D.Press(Key.Enter);
        f.D.Seconds(0.5f);
        Assert.Equal(1, SaveSystem.Instance.items[last]);
        // The tab arrows keep their keys while a good has the focus.
        f.D.Press(Key.Right);
        Assert.Equal(Shop.Cars, Shop.Instance.shopValue);
    }

    /// <summary>Presses the arrow until the named button has the focus, and the buy buttons it went through, each in view when it had the focus.</summary>
    private static List<string> Walk(GameFlow f, Key arrow, Engine.Core.GameObject list, string until)
    {
        var seen = new List<string>();
        for (var i = 0; i < 100 && f.D.Focused?.name != until; i++)
        {
            f.D.Press(arrow);
            var focused = f.D.Focused;
            if (focused == null || !focused.name.StartsWith("BuyItem", StringComparison.Ordinal)) continue;
            seen.Add(focused.name);
            Assert.True(list.WorldRect.Contains(focused.WorldRect.Center), $"{focused.name} has the focus out of view");
        }
        Assert.Equal(until, f.D.Focused?.name);
        return seen;
    }
}
