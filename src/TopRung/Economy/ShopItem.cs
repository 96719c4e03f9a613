using TopRung.Audio;
using TopRung.Engine.Core;
using TopRung.Engine.UI;
using TopRung.Localization;
using TopRung.Persistence;
using LocalizationTable = TopRung.Localization.Localization;

namespace TopRung.Economy;

/// <summary>
/// One good of the shop: its name, description and price in the saved language's price column, whether it
/// is owned or for sale (and then whether the wallet can pay for it), and the buy button's action.
/// </summary>
public sealed class ShopItem : Component
{
    public const string NameChild = "Name";
    public const string DescriptionChild = "DiscriptionTxt";
    public const string MaskChild = "Mask";
    public const string BuySound = "shopBuy";

    /// <summary>The hint keys of the buy button: what pressing it does, or why it cannot be pressed.</summary>
    public const string BuyKey = "shop_buy", OwnedKey = "shop_owned", TooDearKey = "shop_tooDear", NotForSaleKey = "shop_notForSale";

    public int ID;
    public string typeItem = ShopCatalogue.ItemPrefix;
    public int[] priceItem = new int[ShopCatalogue.PriceColumns];
    public Label _price = null!;
    public Button itemBtn = null!;
    public Color priceColorActive;
    public Color priceColorClose;
    public Image _image = null!;
    public Color imageColorActive;
    public Color imageColorClose;
    public Template _effect = null!;
    private LocalizedText? _name;
    private LocalizedText? _discription;

    /// <summary>False when the goods file gets this good wrong: it is shown, never sold.</summary>
    public bool forSale = true;

    /// <summary>The mark that stands in the buy button's place once the good is owned (so ownership does not rest on colour alone).</summary>
    public GameObject? ownedMark;

    /// <summary>Whether the good was last shown as owned.</summary>
    public bool IsOwned { get; private set; }

    /// <summary>
    /// The price column of a language id: languages whose currencies are worth about the same share one.
    /// Null for an id outside 0 to 19, which prices every good at 0.
    /// </summary>
    public static int? PriceColumn(int languageID) => languageID switch
    {
        0 or 1 or 2 or 5 or 6 or 7 or 8 or 9 or 13 or 14 or 16 or 17 or 18 => 0,
        3 or 11 or 15 => 1,
        10 or 12 => 2,
        4 => 3,
        19 => 4,
        _ => null,
    };

    protected override void Start()
    {
        _name = gameObject.Find(NameChild)?.GetComponent<LocalizedText>();
        if (typeItem != ShopCatalogue.ItemPrefix) _discription = gameObject.Find(DescriptionChild)?.GetComponent<LocalizedText>();
        LoadItem();
    }

    public void LoadItem()
    {
        _name?.Localize($"{typeItem}_name_{ID}");
        _discription?.Localize($"{typeItem}_discription_{ID}");
        _price.text = forSale ? Money.Instance.formatMoney(SetPrice()) : LocalizationTable.GetTranslate(NotForSaleKey, -1);
    }

    /// <summary>The price in the saved language's column; 0 for a language without one, or a column the good has no price for.</summary>
    public int SetPrice() =>
        PriceColumn(SaveSystem.Instance.languageID) is { } column && column < priceItem.Length ? priceItem[column] : 0;

    /// <summary>1 shows the good as owned, 0 as for sale (affordable or not); any other value does nothing.</summary>
    public void ChangeState(int value)
    {
        switch (value)
        {
            case 1:
                _price.gameObject.SetActive(false);
                _image.color = imageColorActive;
                itemBtn.interactable = false;
                Show(owned: true, OwnedKey);
                break;
            case 0:
                _price.gameObject.SetActive(true);
                _image.color = imageColorClose;
                var affordable = forSale && Money.Instance.Get() >= SetPrice();
                itemBtn.interactable = affordable;
                _price.color = affordable ? priceColorActive : priceColorClose;
                Show(owned: false, !forSale ? NotForSaleKey : affordable ? BuyKey : TooDearKey);
                break;
        }
    }

    private void Show(bool owned, string hintKey)
    {
        IsOwned = owned;
        if (ownedMark != null)
        {
            ownedMark.SetActive(owned);
            itemBtn.gameObject.SetActive(!owned);
        }
        var hint = LocalizationTable.GetTranslate(hintKey, -1);
        itemBtn.tooltip = hintKey == BuyKey ? hint + "  [Enter]" : hint;
    }

    /// <summary>The buy button: it can only be pressed while the good is for sale and the wallet can pay for it.</summary>
    public void Buy()
    {
        AudioPlayer.Instance.PlaySound(BuySound, 1, Random.Range(0.95f, 1.05f), true);
        ChangeState(1);
        ShopMoneyAnimation.Instance.Pay();
        Money.Instance.Set(-SetPrice());
        if (Shop.OwnedFlags(Shop.Instance.shopValue) is { } flags && ID >= 0 && ID < flags.Length) flags[ID] = 1;
        if (gameObject.Find(MaskChild) is { } mask) gameObject.scene?.Instantiate(_effect, mask);
        Shop.Instance.Refresh();
        ShopWealthBar.Instance.AnimationChange(SetPrice());
        SaveSystem.Instance.SaveProgress(SaveMoment.Purchase);
    }
}
