using TopRung.Economy;
using TopRung.Localization;
using TopRung.Scene.ShopPictures;
using Table = TopRung.Localization.Localization;

namespace TopRung.Tests.Economy;

public class ShopCatalogueTests
{
    private const string Good = """{ "ID": 0, "picture": "pen", "priceItem": [100, 110, 5000, 1400, 10000] }""";

    private static readonly string[] KnownPictures = ["pen", "sedan", "castle"];

    private static (ShopCatalogue catalogue, List<string> log) Parse(string? json)
    {
        var log = new List<string>();
        return (ShopCatalogue.Parse(json, "shop.json", KnownPictures.Contains, log.Add), log);
    }

    private static string File(string items, string cars = "[]", string homes = "[]", string itemPrefix = "item", string carPrefix = "car",
        string homePrefix = "home") => $$"""
        {
          "items": { "typeItem": "{{itemPrefix}}", "goods": {{items}} },
          "cars": { "typeItem": "{{carPrefix}}", "goods": {{cars}} },
          "homes": { "typeItem": "{{homePrefix}}", "goods": {{homes}} }
        }
        """;

    [Fact]
    public void A_sound_file_gives_every_tab_its_prefix_keys_and_goods_in_order()
    {
        var (catalogue, log) = Parse(File($"[{Good}, {Good.Replace("\"ID\": 0", "\"ID\": 1")}]",
            cars: """[{ "ID": 0, "picture": "sedan", "priceItem": [0, 0, 0, 0, 0] }]"""));
        Assert.Empty(log);
        Assert.Equal(["item", "car", "home"], catalogue.Tabs.Select(t => t.typeItem));
        Assert.Equal([0, 1], catalogue.Tabs[0].goods.Select(g => g.ID));
        Assert.Equal([100, 110, 5000, 1400, 10000], catalogue.Tabs[0].goods[1].priceItem);
        Assert.All(catalogue.Tabs.SelectMany(t => t.goods), g => Assert.True(g.CanBeSold));
        Assert.Equal("item_name_1", catalogue.Tabs[0].NameKey(1));
        Assert.Null(catalogue.Tabs[0].DescriptionKey(1));
        Assert.Equal("car_name_0", catalogue.Tabs[1].NameKey(0));
        Assert.Equal("car_discription_0", catalogue.Tabs[1].DescriptionKey(0));
        Assert.Empty(catalogue.Tabs[2].goods);
    }

    public static TheoryData<string, string> BadGoods => new()
    {
        { """{ "ID": 1, "picture": "pen" }""", "has no prices" },
        { """{ "ID": 1, "picture": "pen", "priceItem": [100, -1, 5000, 1400, 10000] }""", "has a negative price" },
        { """{ "ID": 1, "picture": "pen", "priceItem": [100, 110, 5000, 1400] }""", "has 4 prices, not 5" },
        { """{ "ID": 1, "picture": "pen", "priceItem": [100, 110, 5000, 1400, 10000, 1] }""", "has 6 prices, not 5" },
        { """{ "ID": 1, "picture": "pen", "priceItem": [100, 110, 3000000000, 1400, 10000] }""", "not a whole number" },
        { """{ "ID": 1, "picture": "pen", "priceItem": [100, "110", 5000, 1400, 10000] }""", "not a whole number" },
        { """{ "ID": 1, "picture": "pen", "priceItem": [100, 110.5, 5000, 1400, 10000] }""", "not a whole number" },
        { """{ "ID": 7, "picture": "pen", "priceItem": [100, 110, 5000, 1400, 10000] }""", "has the ID 7, not its place 1" },
        { """{ "ID": 0, "picture": "pen", "priceItem": [100, 110, 5000, 1400, 10000] }""", "has the ID 0 of an earlier good" },
        { """{ "picture": "pen", "priceItem": [100, 110, 5000, 1400, 10000] }""", "has no whole-number ID" },
        { """{ "ID": "1", "picture": "pen", "priceItem": [100, 110, 5000, 1400, 10000] }""", "has no whole-number ID" },
        { """{ "ID": 1, "picture": "dragon", "priceItem": [100, 110, 5000, 1400, 10000] }""", "has a picture no painter draws" },
        { """{ "ID": 1, "priceItem": [100, 110, 5000, 1400, 10000] }""", "has a picture no painter draws" },
        { "[1, 2]", "is not an object" },
    };

    [Theory]
    [MemberData(nameof(BadGoods))]
    public void A_bad_good_gives_one_line_naming_the_file_and_the_good_and_is_not_for_sale(string bad, string reason)
    {
        var (catalogue, log) = Parse(File($"[{Good}, {bad}, {Good.Replace("\"ID\": 0", "\"ID\": 2")}]"));
        var line = Assert.Single(log);
        Assert.StartsWith("shop.json: items good 1 ", line);
        Assert.Contains(reason, line);
        var goods = catalogue.Tabs[0].goods;
        Assert.Equal([true, false, true], goods.Select(g => g.CanBeSold));
        Assert.Equal(1, goods[1].ID);
        Assert.Equal(ShopCatalogue.PriceColumns, goods[1].priceItem.Count);
    }

    [Theory]
    [InlineData(0, 200)]
    [InlineData(1, 100)]
    [InlineData(2, 100)]
    public void Goods_beyond_the_ownership_flags_of_the_save_are_not_for_sale(int tab, int capacity)
    {
        var pictures = new[] { "pen", "sedan", "castle" };
        var list = "[" + string.Join(",", Enumerable.Range(0, capacity + 2)
            .Select(i => $$"""{ "ID": {{i}}, "picture": "{{pictures[tab]}}", "priceItem": [1, 1, 1, 1, 1] }""")) + "]";
        var (catalogue, log) = Parse(tab switch { 0 => File(list), 1 => File("[]", cars: list), _ => File("[]", homes: list) });
        var goods = catalogue.Tabs[tab].goods;
        Assert.Equal(capacity + 2, goods.Count);
        Assert.True(goods[capacity - 1].CanBeSold);
        Assert.False(goods[capacity].CanBeSold);
        Assert.Equal(2, log.Count);
        Assert.All(log, l => Assert.Contains($"beyond the {capacity} goods the save can hold", l));
    }

    [Theory]
    [InlineData(null, "missing")]
    [InlineData("", "unreadable")]
    [InlineData("{ \"items\": ", "unreadable")]
    [InlineData("[]", "not an object of tabs")]
    public void A_file_that_cannot_be_read_gives_one_line_and_empty_tabs(string? json, string reason)
    {
        var (catalogue, log) = Parse(json);
        Assert.Contains(reason, Assert.Single(log));
        Assert.Equal(["item", "car", "home"], catalogue.Tabs.Select(t => t.typeItem));
        Assert.All(catalogue.Tabs, t => Assert.Empty(t.goods));
    }

    [Theory]
    [InlineData("items", "car", "home", "\"items\" has the key prefix \"items\"")]
    [InlineData("item", "item", "home", "\"cars\" has the key prefix \"item\"")]
    [InlineData("item", "", "home", "\"cars\" has the key prefix \"\"")]
    [InlineData("item", "car", "car", "\"homes\" has the key prefix \"car\"")]
    [InlineData("item", "home", "home", "\"cars\" has the key prefix \"home\"")]
    public void A_key_prefix_that_would_mix_up_texts_falls_back_to_the_tab_s_own(string itemPrefix, string carPrefix, string homePrefix, string reason)
    {
        var (catalogue, log) = Parse(File("[]", itemPrefix: itemPrefix, carPrefix: carPrefix, homePrefix: homePrefix));
        Assert.Contains(reason, Assert.Single(log));
        Assert.Equal(["item", "car", "home"], catalogue.Tabs.Select(t => t.typeItem));
    }

    [Fact]
    public void Prefixes_of_one_s_own_choice_are_kept()
    {
        var (catalogue, log) = Parse(File("[]", carPrefix: "auto", homePrefix: "house"));
        Assert.Empty(log);
        Assert.Equal(["item", "auto", "house"], catalogue.Tabs.Select(t => t.typeItem));
    }

    [Fact]
    public void A_missing_tab_is_empty_and_the_others_load()
    {
        var (catalogue, log) = Parse($$"""{ "items": { "typeItem": "item", "goods": [{{Good}}] } }""");
        Assert.Equal(2, log.Count);
        Assert.Single(catalogue.Tabs[0].goods);
        Assert.Empty(catalogue.Tabs[1].goods);
    }

    /// <summary>The goods file as shipped: everything the shop checks when it loads, and what a player relies on.</summary>
    [Fact]
    public void The_shipped_goods_are_sound_priced_rising_and_named_in_every_language()
    {
        var log = new List<string>();
        var json = System.IO.File.ReadAllText(Path.Combine(GameFixture.ShippedAssets, ShopCatalogue.FilePath));
        var catalogue = ShopCatalogue.Parse(json, ShopCatalogue.FilePath, PictureRegistry.Knows, log.Add);
        Assert.Empty(log);
        Assert.Equal(["item", "car", "home"], catalogue.Tabs.Select(t => t.typeItem));
        int[] least = [40, 24, 16];
        var tables = Languages.All.ToDictionary(l => l.Code,
            l => Table.Parse(System.IO.File.ReadAllText(Path.Combine(GameFixture.ShippedAssets, l.TablePath)), e => Assert.Fail(e)));
        for (var t = 0; t < catalogue.Tabs.Count; t++)
        {
            var tab = catalogue.Tabs[t];
            Assert.InRange(tab.goods.Count, least[t], ShopCatalogue.Capacity(t));
            foreach (var table in tables.Values) Assert.True(table.ContainsKey($"shop_tab_name_{t}"));
            for (var i = 0; i < tab.goods.Count; i++)
            {
                var good = tab.goods[i];
                Assert.Equal(i, good.ID);
                Assert.True(good.CanBeSold, good.problem);
                if (i > 0)
                    for (var column = 0; column < ShopCatalogue.PriceColumns; column++)
                        Assert.True(good.priceItem[column] > tab.goods[i - 1].priceItem[column], $"{tab.typeItem} {i} is not dearer than {i - 1} in column {column}");
                foreach (var key in new[] { tab.NameKey(i), tab.DescriptionKey(i) }.OfType<string>())
                    foreach (var (code, table) in tables)
                        Assert.True(table.TryGetValue(key, out var entries) && entries[1].Trim().Length > 0, $"{key} has no text in {code}");
            }
        }
        var goods = catalogue.Tabs.SelectMany(t => t.goods).ToList();
        Assert.Equal(goods.Count, goods.Select(g => g.picture).Distinct().Count());
        for (var column = 0; column < ShopCatalogue.PriceColumns; column++)
            Assert.True(goods.Sum(g => (long)g.priceItem[column]) <= int.MaxValue, $"the whole shop passes the 32-bit total in column {column}");
    }
}
