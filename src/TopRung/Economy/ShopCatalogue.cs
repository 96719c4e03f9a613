using System.Text.Json;
using TopRung.Persistence;

namespace TopRung.Economy;

/// <summary>
/// The shop's goods, read from their data file: three tabs (items, cars, homes), each with the prefix of
/// its text keys and its goods in display order. The file is checked as it is read. A good that is wrong
/// (no price or a negative one, not five prices, an ID that is not its place, an ID used twice, a place
/// beyond what the save can hold, a picture no painter draws) gives one log line naming the file and the
/// good, and stays in its place marked not for sale, so the saved ownership flags keep their meaning. A
/// file that cannot be read at all gives empty tabs.
/// </summary>
public sealed class ShopCatalogue
{
    public const string FilePath = "data/shop.json";
    public const int PriceColumns = 5;
    public const string ItemPrefix = "item";

    /// <summary>The tabs' names in the file, in tab order (0 items, 1 cars, 2 homes).</summary>
    public static IReadOnlyList<string> TabNames { get; } = ["items", "cars", "homes"];

    private static readonly string[] DefaultPrefixes = [ItemPrefix, "car", "home"];

    public ShopCatalogue(IReadOnlyList<ShopTab> tabs) => Tabs = tabs;

    /// <summary>The three tabs in tab order.</summary>
    public IReadOnlyList<ShopTab> Tabs { get; }

    /// <summary>How many goods a tab may hold: the length of its ownership array in the save.</summary>
    public static int Capacity(int tab) => tab switch { 0 => Save.ItemCount, 1 => Save.CarCount, _ => Save.HomeCount };

    /// <summary>Reads the goods from the file's text (null when the file is missing); <paramref name="file"/> names it in the log lines.</summary>
    public static ShopCatalogue Parse(string? json, string file, Func<string, bool> knownPicture, Action<string> log)
    {
        var empty = new ShopCatalogue(DefaultPrefixes.Select(p => new ShopTab(p, [])).ToArray());
        if (json == null)
        {
            log($"{file}: missing; the shop has no goods.");
            return empty;
        }
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                log($"{file}: not an object of tabs; the shop has no goods.");
                return empty;
            }
            var tabs = new ShopTab[TabNames.Count];
            for (var t = 0; t < tabs.Length; t++)
            {
                var prefix = Prefix(doc.RootElement, t, tabs, file, log);
                tabs[t] = new ShopTab(prefix, Goods(doc.RootElement, t, file, knownPicture, log));
            }
            return new ShopCatalogue(tabs);
        }
        catch (JsonException e)
        {
            log($"{file}: unreadable ({e.Message}); the shop has no goods.");
            return empty;
        }
    }

    /// <summary>
    /// The tab's key prefix: "item" for the items, which have no descriptions; for each other tab one of its
    /// own, which no other tab has or falls back to, so that no two tabs share their texts.
    /// </summary>
    private static string Prefix(JsonElement root, int tab, ShopTab[] earlier, string file, Action<string> log)
    {
        var fallback = DefaultPrefixes[tab];
        if (!root.TryGetProperty(TabNames[tab], out var node) || node.ValueKind != JsonValueKind.Object) return fallback;
        var given = node.TryGetProperty("typeItem", out var p) && p.ValueKind == JsonValueKind.String ? p.GetString() : null;
        var wrong = tab == 0
            ? given != ItemPrefix
            : string.IsNullOrWhiteSpace(given) || DefaultPrefixes.Where((_, i) => i != tab).Contains(given)
                || earlier.Take(tab).Any(e => e.typeItem == given);
        if (!wrong) return given!;
        log($"{file}: tab \"{TabNames[tab]}\" has the key prefix \"{given}\"; \"{fallback}\" is used.");
        return fallback;
    }

    private static List<ShopGood> Goods(JsonElement root, int tab, string file, Func<string, bool> knownPicture, Action<string> log)
    {
        var name = TabNames[tab];
        var goods = new List<ShopGood>();
        if (!root.TryGetProperty(name, out var node) || node.ValueKind != JsonValueKind.Object
            || !node.TryGetProperty("goods", out var list) || list.ValueKind != JsonValueKind.Array)
        {
            log($"{file}: tab \"{name}\" has no list of goods; it is empty.");
            return goods;
        }
        var seen = new HashSet<int>();
        foreach (var element in list.EnumerateArray())
        {
            var place = goods.Count;
            var good = Read(element, place, tab, seen, knownPicture);
            if (good.problem != null) log($"{file}: {name} good {place} (\"{good.picture}\") {good.problem}; it is not for sale.");
            goods.Add(good);
        }
        return goods;
    }

    private static ShopGood Read(JsonElement e, int place, int tab, HashSet<int> seen, Func<string, bool> knownPicture)
    {
        if (e.ValueKind != JsonValueKind.Object) return new ShopGood(place, "", new int[PriceColumns], "is not an object");
        var picture = e.TryGetProperty("picture", out var pic) && pic.ValueKind == JsonValueKind.String ? pic.GetString() ?? "" : "";
        string? problem = null;
        if (!e.TryGetProperty("ID", out var idNode) || !WholeNumber(idNode, out var id)) problem = "has no whole-number ID";
        else if (!seen.Add(id)) problem = $"has the ID {id} of an earlier good";
        else if (id != place) problem = $"has the ID {id}, not its place {place}";
        if (problem == null && place >= Capacity(tab)) problem = $"is beyond the {Capacity(tab)} goods the save can hold";
        if (problem == null && !knownPicture(picture)) problem = "has a picture no painter draws";
        var prices = Prices(e, out var priceProblem);
        return new ShopGood(place, picture, prices, problem ?? priceProblem);
    }

    /// <summary>The five prices; a price that is missing or wrong reads as 0 and gives the reason.</summary>
    private static int[] Prices(JsonElement e, out string? problem)
    {
        problem = null;
        var prices = new int[PriceColumns];
        if (!e.TryGetProperty("priceItem", out var node) || node.ValueKind != JsonValueKind.Array)
        {
            problem = "has no prices";
            return prices;
        }
        var count = node.GetArrayLength();
        if (count != PriceColumns) problem = $"has {count} prices, not {PriceColumns}";
        var i = 0;
        foreach (var price in node.EnumerateArray())
        {
            if (!WholeNumber(price, out var value)) problem ??= "has a price that is not a whole number up to 2,147,483,647";
            else if (value < 0) problem ??= "has a negative price";
            else if (i < PriceColumns) prices[i] = value;
            i++;
        }
        return prices;
    }

    private static bool WholeNumber(JsonElement e, out int value)
    {
        value = 0;
        return e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out value);
    }
}
