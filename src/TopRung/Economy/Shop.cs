using TopRung.Engine.Core;
using TopRung.Engine.UI;
using TopRung.Localization;
using TopRung.Persistence;

namespace TopRung.Economy;

/// <summary>The shop's three tabs (items, cars, homes): which one is shown, its title and arrows, and every good's state in it.</summary>
public sealed class Shop : Component
{
    public const int Items = 0, Cars = 1, Homes = 2;
    public const string TabNameKey = "shop_tab_name_";

    public static Shop Instance { get; private set; } = null!;

    public int shopValue;
    public GameObject itemsPanel = null!;
    public GameObject autoPanel = null!;
    public GameObject housePanel = null!;
    public LocalizedText tabNameTxt = null!;
    public Button tabBackBtn = null!;
    public Button tabNextBtn = null!;
    public ShopItem[] items = [];
    public ShopItem[] cars = [];
    public ShopItem[] home = [];

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null!;
    }

    protected override void Start() => ChangeTabs(0);

    /// <summary>The save's ownership flags of a tab (entry n is 1 when good n is owned), or null for another number.</summary>
    public static int[]? OwnedFlags(int tab) => tab switch
    {
        Items => SaveSystem.Instance.items,
        Cars => SaveSystem.Instance.cars,
        Homes => SaveSystem.Instance.home,
        _ => null,
    };

    /// <summary>The goods of a tab in display order (none for another number).</summary>
    public ShopItem[] Tab(int tab) => tab switch { Items => items, Cars => cars, Homes => home, _ => [] };

    /// <summary>The tab arrows: 0 goes back one tab, any other value forward one; at either end the tab stays.</summary>
    public void ChangeTabs(int value)
    {
        if (value != 0 && shopValue <= 1)
        {
            shopValue++;
            tabBackBtn.interactable = true;
            if (shopValue == Homes) tabNextBtn.interactable = false;
        }
        else if (value == 0 && shopValue > 0)
        {
            shopValue--;
            tabNextBtn.interactable = true;
            if (shopValue == Items) tabBackBtn.interactable = false;
        }
        itemsPanel.SetActive(shopValue == Items);
        autoPanel.SetActive(shopValue == Cars);
        housePanel.SetActive(shopValue == Homes);
        tabNameTxt.Localize(TabNameKey + shopValue);
        Refresh();
    }

    /// <summary>Shows every good of the current tab as owned or for sale, against the wallet as it is now.</summary>
    public void Refresh()
    {
        var goods = Tab(shopValue);
        var flags = OwnedFlags(shopValue) ?? [];
        for (var i = 0; i < goods.Length; i++) goods[i].ChangeState(i < flags.Length && flags[i] != 0 ? 1 : 0);
    }

    /// <summary>
    /// The price of every good for sale in the three tabs together, in the current price column. A shop too dear
    /// to count in 32 bits counts as 2,147,483,647, so the wealth bar never turns negative.
    /// </summary>
    public int TotalShopMoney()
    {
        long total = 0;
        foreach (var good in items.Concat(cars).Concat(home))
            if (good.forSale) total += good.SetPrice();
        return (int)Math.Min(total, int.MaxValue);
    }

    /// <summary>Reads the texts and price of every home again (a debugging aid; nothing in the game calls it).</summary>
    public void LoadDebug()
    {
        foreach (var good in home) good.LoadItem();
    }
}
