namespace TopRung.Economy;

/// <summary>One tab of the shop: the prefix of its goods' text keys and its goods in display order.</summary>
public sealed record ShopTab(string typeItem, IReadOnlyList<ShopGood> goods)
{
    /// <summary>The key of a good's name: the prefix, "_name_", then its number.</summary>
    public string NameKey(int id) => $"{typeItem}_name_{id}";

    /// <summary>The key of a good's description, or null for the items tab, whose goods have none.</summary>
    public string? DescriptionKey(int id) => typeItem == ShopCatalogue.ItemPrefix ? null : $"{typeItem}_discription_{id}";
}
