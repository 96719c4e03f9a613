using TopRung.Engine.Core;
using TopRung.Engine.UI;
using TopRung.Localization;
using TopRung.Persistence;
using Table = TopRung.Localization.Localization;

namespace TopRung.Tests.Localization;

public class LocalizationTests : IDisposable
{
    private readonly string _data = GameFixture.NewDataDir();
    private readonly string _assets = GameFixture.Assets(
        ("l0.xml", """
            <Keys>
              <Key Name="hello"><Translates><S>src</S><T>Hello</T><T>unused</T></Translates></Key>
              <Key Name="twice"><Translates><S>x</S><T>first</T></Translates></Key>
              <Key Name="twice"><Translates><S>x</S><T>second</T></Translates></Key>
              <Key Name="main_classicTxt"><Translates><S>x</S><T>Classic</T></Translates></Key>
              <Key Name="mode_discriptionClassic"><Translates><S>x</S><T>Fifteen questions</T></Translates></Key>
              <Key Name="short"><Translates><S>only one</S></Translates></Key>
              <Key><Translates><S>x</S><T>nameless</T></Translates></Key>
            </Keys>
            """),
        ("l1.xml", """
            <Keys>
              <Key Name="main_classicTxt"><Translates><S>x</S><T>Классика</T></Translates></Key>
              <Key Name="mode_discriptionClassic"><Translates><S>x</S><T>Пятнадцать вопросов</T></Translates></Key>
            </Keys>
            """));

    private Label _label = null!;
    private LocalizedText _localized = null!;

    public void Dispose()
    {
        foreach (var dir in new[] { _data, _assets })
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    private Engine.Testing.TestDriver Boot() => GameFixture.Boot(_data, assets: _assets, build: s =>
    {
        var m = new GameObject("Managers", s.root);
        m.AddComponent<SaveSystem>();
        m.AddComponent<Table>().textFiles = ["l0.xml", "l1.xml"];
        var o = new GameObject("Label", s.root);
        _label = o.AddComponent<Label>();
        _label.text = "main_classicTxt";
        _localized = o.AddComponent<LocalizedText>();
    });

    [Fact]
    public void Lookups_show_the_second_entry_the_last_duplicate_or_the_key_itself()
    {
        using var d = Boot();
        Assert.Equal("Hello", Table.GetTranslate("hello", -1));
        Assert.Equal("second", Table.GetTranslate("twice", -1));
        Assert.Equal(" ", Table.GetTranslate(" ", -1));
        Assert.Equal("short", Table.GetTranslate("short", -1));
        Assert.Contains(d.LogLines, l => l.Contains("\"short\" has fewer than two entries"));
        Assert.Contains(d.LogLines, l => l.Contains("without \"Name\""));
    }

    [Fact]
    public void A_label_follows_its_key_and_a_new_key_through_language_changes()
    {
        using var d = Boot();
        Assert.Equal("main_classicTxt", _label.text);
        d.Step();
        Assert.Equal("Classic", _label.text);
        _localized.Localize("mode_discriptionClassic");
        var raised = 0;
        Table.LanguageChangeHandler count = () => raised++;
        Table.OnLanguageChange += count;
        Table.Instance!.SetLanguage(1);
        Assert.Equal("Пятнадцать вопросов", _label.text);
        Table.Instance.SetLanguage(1);
        Table.OnLanguageChange -= count;
        Assert.Equal(2, raised);
        Assert.Equal(1, Table.SelectedLanguage);
        Assert.Equal(0, SaveSystem.Instance.languageID);
    }

    [Fact]
    public void Localize_before_the_label_started_initialises_itself()
    {
        using var d = Boot();
        _localized.Localize("hello");
        Assert.Equal("Hello", _label.text);
        d.Step();
        Assert.Equal("Hello", _label.text);
    }

    [Fact]
    public void The_shipped_tables_have_every_key_of_english_in_every_language()
    {
        var dir = Path.Combine(GameFixture.ShippedAssets, "localization");
        var english = Table.Parse(File.ReadAllText(Path.Combine(dir, "en.xml")), e => Assert.Fail(e)).Keys.ToHashSet();
        foreach (var lang in Languages.All)
        {
            var problems = new List<string>();
            var table = Table.Parse(File.ReadAllText(Path.Combine(GameFixture.ShippedAssets, lang.TablePath)), problems.Add);
            Assert.Empty(problems);
            Assert.Empty(english.Except(table.Keys));
            Assert.All(table.Values, v => Assert.False(string.IsNullOrWhiteSpace(v[1])));
        }
    }
}
