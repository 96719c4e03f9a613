using System.Text.Json;
using System.Text.RegularExpressions;
using TopRung.Ads;
using TopRung.Localization;

namespace TopRung.Tests.Ads;

/// <summary>The shipped fact files, held to what the break card and the game's font can show.</summary>
public partial class ShippedFactsTests
{
    private const int FewestFacts = 45;

    private static readonly string[] Topics = ["nature", "space", "body", "history", "language", "food", "science", "art", "geography", "technology"];

    // The characters the font atlases hold; anything else is drawn as "?".
    private const string Signs = "–—‘’‚“”„•…€₽№−×≈°";

    private static string PathOf(string language) => Path.Combine(GameFixture.ShippedAssets, BreakFacts.PathOf(language));

    /// <summary>A language's shipped facts, which must load without a single log line.</summary>
    internal static IReadOnlyList<BreakFact> Shipped(string language)
    {
        var log = new List<string>();
        var facts = BreakFacts.Load(language, path => File.ReadAllText(Path.Combine(GameFixture.ShippedAssets, path)), log.Add);
        Assert.Empty(log);
        Assert.Equal(language, facts.Language);
        return facts.Facts;
    }

    private static Dictionary<int, string> TopicsById(string language)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(PathOf(language)));
        return doc.RootElement.GetProperty("facts").EnumerateArray()
            .ToDictionary(f => f.GetProperty("ID").GetInt32(), f => f.TryGetProperty("topic", out var t) ? t.GetString() ?? "" : "");
    }

    [Fact]
    public void Every_language_has_the_english_facts_in_the_same_order_and_with_the_same_topics()
    {
        var english = Shipped("en").Select(f => f.Id).ToList();
        Assert.True(english.Count >= FewestFacts, $"{english.Count} English facts; the break wants at least {FewestFacts}");
        var topics = TopicsById("en");
        Assert.All(topics, t => Assert.Contains(t.Value, Topics));
        foreach (var language in Languages.All.Select(l => l.Code))
        {
            Assert.Equal(english, Shipped(language).Select(f => f.Id));
            Assert.Equal(topics, TopicsById(language));
        }
    }

    [Fact]
    public void Every_text_uses_only_characters_the_font_draws_and_french_keeps_its_no_break_spaces()
    {
        var problems = new List<string>();
        foreach (var language in Languages.All.Select(l => l.Code))
        {
            foreach (var fact in Shipped(language))
            {
                foreach (var c in fact.Text.Where(c => !Drawable(c)).Distinct())
                    problems.Add($"{language} fact {fact.Id}: U+{(int)c:X4} is not in the font");
                if (fact.Text.Contains("  ")) problems.Add($"{language} fact {fact.Id}: a double space");
                if (language == "fr" && FrenchSpacing().IsMatch(fact.Text))
                    problems.Add($"{language} fact {fact.Id}: ? ! : ; » need a no-break space before them, « one after it");
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    private static bool Drawable(char c) =>
        c is >= ' ' and <= '~' or >= '\u00A0' and <= '\u017F' or >= '\u0391' and <= '\u03C9' or >= '\u0400' and <= '\u045F' || Signs.Contains(c);

    [GeneratedRegex("[^\u00A0\u202F][?!:;»]|«[^\u00A0\u202F]")]
    private static partial Regex FrenchSpacing();
}
