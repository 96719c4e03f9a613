using TopRung.Ads;
using TopRung.Engine.Core;
using TopRung.Engine.Platform;
using TopRung.Engine.Resources;

namespace TopRung.Tests.Ads;

public class BreakFactsTests
{
    private const string English = """{ "facts": [ { "ID": 1, "text": "One" }, { "ID": 2, "text": "Two" }, { "ID": 3, "text": "Three" } ] }""";

    private static (BreakFacts facts, List<string> log) Load(string language, params (string language, string? json)[] files)
    {
        var byPath = files.ToDictionary(f => BreakFacts.PathOf(f.language), f => f.json);
        var log = new List<string>();
        return (BreakFacts.Load(language, path => byPath.GetValueOrDefault(path), log.Add), log);
    }

    private static string Facts(params string[] entries) => $$"""{ "facts": [ {{string.Join(", ", entries)}} ] }""";

    [Fact]
    public void A_sound_file_gives_its_facts_in_order_without_a_log_line()
    {
        var (facts, log) = Load("de", ("de", Facts("""{ "ID": 7, "topic": "space", "text": "  Sieben  " }""", """{ "ID": 2, "text": "Zwei" }""")),
            ("en", English));
        Assert.Empty(log);
        Assert.Equal("de", facts.Language);
        Assert.Equal([new BreakFact(7, "Sieben"), new BreakFact(2, "Zwei")], facts.Facts);
    }

    public static TheoryData<string?, string> DamagedFiles => new()
    {
        { null, "is missing" },
        { "{ \"facts\": [ { \"ID\": 1, \"text\": \"Eins\" } ", "is unreadable" },
        { "[]", "has no list of facts" },
        { """{ "facts": { "ID": 1 } }""", "has no list of facts" },
        { """{ "facts": [] }""", "has no facts" },
        { """{ "facts": [ { "ID": 1, "text": "" } ] }""", "has no usable fact: fact 1 (ID 1) has no text" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_missing_or_damaged_file_shows_the_english_facts_with_one_log_line(string? json, string problem)
    {
        var (facts, log) = Load("fr", ("fr", json), ("en", English));
        Assert.Equal("en", facts.Language);
        Assert.Equal(["One", "Two", "Three"], facts.Facts.Select(f => f.Text));
        var line = Assert.Single(log);
        Assert.Contains($"data/facts/fr.json {problem}", line);
        Assert.EndsWith("the English facts are shown.", line);
    }

    [Theory]
    [InlineData("ru", "data/facts/ru.json is missing, and data/facts/en.json is unreadable")]
    [InlineData("en", "data/facts/en.json is unreadable")]
    public void Without_usable_english_facts_the_break_has_none_and_says_so_once(string language, string expected)
    {
        var (facts, log) = Load(language, ("en", "not json"));
        Assert.Empty(facts.Facts);
        Assert.Equal("", facts.Language);
        Assert.Null(facts.Next(new SharedRandom(1)));
        var line = Assert.Single(log);
        Assert.Contains(expected, line);
        Assert.EndsWith("the break shows no fact.", line);
    }

    public static TheoryData<string, string> BadFacts => new()
    {
        { "\"text\"", "fact 2 is not an object" },
        { """{ "text": "No ID" }""", "fact 2 has no whole-number ID" },
        { """{ "ID": "2", "text": "Text ID" }""", "fact 2 has no whole-number ID" },
        { """{ "ID": 2.5, "text": "Broken ID" }""", "fact 2 has no whole-number ID" },
        { """{ "ID": 1, "text": "Again" }""", "fact 2 has the ID 1 of an earlier fact" },
        { """{ "ID": 2 }""", "fact 2 (ID 2) has no text" },
        { """{ "ID": 2, "text": "   " }""", "fact 2 (ID 2) has no text" },
        { """{ "ID": 2, "text": 5 }""", "fact 2 (ID 2) has no text" },
        { $$"""{ "ID": 2, "text": "{{new string('a', BreakFacts.MaxLength + 1)}}" }""", "fact 2 (ID 2) is 221 characters long" },
    };

    [Theory]
    [MemberData(nameof(BadFacts))]
    public void A_wrong_fact_is_left_out_and_the_others_stay(string bad, string problem)
    {
        var (facts, log) = Load("es", ("es", Facts("""{ "ID": 1, "text": "Uno" }""", bad, """{ "ID": 3, "text": "Tres" }""")), ("en", English));
        Assert.Equal("es", facts.Language);
        Assert.Equal([1, 3], facts.Facts.Select(f => f.Id));
        var line = Assert.Single(log);
        Assert.Contains($"data/facts/es.json left out 1 of its facts; the first: {problem}", line);
    }

    [Fact]
    public void A_text_of_the_card_limit_counts_what_a_reader_sees()
    {
        var accented = string.Concat(Enumerable.Repeat("e\u0301", BreakFacts.MaxLength));
        var (facts, log) = Load("fr", ("fr", Facts($$"""{ "ID": 1, "text": "{{accented}}" }""")));
        Assert.Empty(log);
        Assert.Single(facts.Facts);
    }

    [Fact]
    public void Next_deals_every_fact_once_before_any_comes_back_and_never_the_same_twice_running()
    {
        var (facts, _) = Load("en", ("en", English));
        var random = new SharedRandom(42);
        var dealt = Enumerable.Range(0, 300).Select(_ => facts.Next(random)!.Id).ToList();
        foreach (var deck in dealt.Chunk(3)) Assert.Equal([1, 2, 3], deck.Order());
        Assert.All(dealt.Zip(dealt.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
        Assert.True(dealt.Chunk(3).Select(d => string.Join(",", d)).Distinct().Count() > 1, "the order is shuffled");

        var (single, _) = Load("en", ("en", Facts("""{ "ID": 9, "text": "Only" }""")));
        Assert.Equal([9, 9], new[] { single.Next(random)!.Id, single.Next(random)!.Id });
    }

    [Fact]
    public void From_the_assets_a_missing_language_gives_one_log_line_and_the_shipped_english_facts()
    {
        using var debugLog = new DebugLog(null, echoToConsole: false);
        var resources = new ResourceStore(GameFixture.ShippedAssets, debugLog, () => throw new InvalidOperationException("no audio here"));
        var log = new List<string>();
        var facts = BreakFacts.Load(resources, "xx", log.Add);
        Assert.Equal("en", facts.Language);
        Assert.NotEmpty(facts.Facts);
        Assert.Equal(["Break facts: data/facts/xx.json is missing; the English facts are shown."], log);
        Assert.Empty(debugLog.Lines);
    }
}
