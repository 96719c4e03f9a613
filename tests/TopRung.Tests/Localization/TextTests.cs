using TopRung.Engine.Core;
using TopRung.Engine.UI;
using TopRung.Game;
using TopRung.Localization;
using TopRung.Scene;
using TopRung.Tests.Game;
using Table = TopRung.Localization.Localization;

namespace TopRung.Tests.Localization;

/// <summary>What the player reads: every text from the translation tables, in desktop words, true to the game.</summary>
public class TextTests
{
    private static HashSet<string> ShownTexts(int language) =>
        Table.Parse(File.ReadAllText(Path.Combine(GameFixture.ShippedAssets, Languages.ById(language).TablePath)), _ => { })
            .Values.Select(v => v[1]).ToHashSet();

    private static IEnumerable<Label> ShownLabels(GameObject o) =>
        o.GetComponentsInChildren<Label>().Where(l => l.gameObject.activeInHierarchy && l.text.Length > 0);

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_about_panel_shows_only_table_texts_and_no_two_buttons_alike(int language)
    {
        using var f = new GameFlow(language: language);
        f.D.Click(MainMenuView.AboutButton);
        f.D.Seconds(0.5f);
        var panel = f.D.Find(PanelsView.About);
        var table = ShownTexts(language);
        // The game's name and version are the same in every language.
        var own = ShownLabels(panel).Where(l => l.gameObject.name is not ("Name" or "Version")).ToList();
        Assert.All(own, l => Assert.True(table.Contains(l.text), $"'{l.text}' on '{l.gameObject.Path}' is not in the translation table"));
        var captions = panel.GetComponentsInChildren<Button>().Where(b => b.gameObject.activeInHierarchy)
            .Select(b => b.gameObject.Find("Label")!.Require<Label>().text).ToList();
        Assert.Equal(captions.Count, captions.Distinct().Count());
        var about = Table.GetTranslate("about_text", -1);
        Assert.True(about.Contains("15") && about.Contains("25"), $"the about text does not give both ladders: {about}");
    }

    [Theory]
    [InlineData(0, "click", "enter")]
    [InlineData(1, "klicken", "eingabetaste")]
    [InlineData(2, "clic", "intro")]
    [InlineData(3, "cliquez", "entrée")]
    [InlineData(4, "щёлкните", "enter")]
    public void The_ladder_asks_for_a_click_or_a_key(int language, string click, string key)
    {
        using var f = new GameFlow(language: language);
        var hint = Table.GetTranslate("ladder_tap", -1).ToLowerInvariant();
        Assert.Contains(click, hint);
        Assert.Contains(key, hint);
    }

    [Theory]
    [InlineData(0, "$")]
    [InlineData(1, "€")]
    [InlineData(4, "₽")]
    public void The_money_bags_show_the_currency_of_the_language(int language, string symbol)
    {
        using var f = new GameFlow(language: language);
        f.Start(0);
        f.D.Click(GameView.TakeMoneyButton);
        var bags = new[] { GameView.TakeMoneyButton, GameOverView.TakeMoneyPanel }
            .Select(name => f.D.Find(name).GetComponentsInChildren<CurrencySymbol>().Single().gameObject.Require<Label>().text);
        Assert.All(bags, s => Assert.Equal(symbol, s));
    }
}
