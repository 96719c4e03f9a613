namespace TopRung.Economy;

/// <summary>
/// One good of a shop tab as the goods file gives it: its number in the tab (which is also its ownership
/// flag in the save), its picture and its price in each of the five price columns. A good the file gets
/// wrong carries the reason, and the shop shows it as not for sale.
/// </summary>
public sealed record ShopGood(int ID, string picture, IReadOnlyList<int> priceItem, string? problem = null)
{
    public bool CanBeSold => problem == null;
}
