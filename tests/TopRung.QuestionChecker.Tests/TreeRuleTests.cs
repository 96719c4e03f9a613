using static TopRung.QuestionChecker.Tests.Fixtures;

namespace TopRung.QuestionChecker.Tests;

public class TreeRuleTests
{
    private static TierBase Tier(string language, int tier, string xml) =>
        new(language, tier, BaseReader.Parse($"q/{language}/tier{tier}.xml", xml));

    private static string[] Lines(IReadOnlyList<TierBase> bases, IReadOnlyList<int>? minimumKeys = null) =>
        [.. BaseChecker.CheckBases(bases, minimumKeys).Faults.Select(f => f.ToString())];

    private static readonly string German = Sound
        .Replace("Which river flows through Budapest?", "Welcher Fluss fließt durch Budapest?")
        .Replace("Danube", "Donau").Replace("Vistula", "Weichsel").Replace("Rhine", "Rhein");

    [Fact]
    public void Translations_with_the_same_keys_and_categories_pass()
    {
        Assert.Empty(Lines([Tier("en", 0, Sound), Tier("de", 0, German), Tier("en", 1, SoundOtherTier)]));
    }

    [Fact]
    public void The_same_text_in_two_languages_is_no_repeat()
    {
        Assert.Empty(Lines([Tier("en", 0, Sound), Tier("de", 0, Sound)]));
    }

    [Fact]
    public void A_question_repeated_in_another_tier_of_the_language_names_both_places()
    {
        var tier3 = SoundOtherTier.Replace("Who directed Jaws?", "WHICH RIVER FLOWS  THROUGH BUDAPEST?");

        var lines = Lines([Tier("en", 0, Sound), Tier("de", 0, German), Tier("en", 3, tier3)]);

        Assert.Equal(["q/en/tier3.xml: key 4: question repeats q/en/tier0.xml key 1"], lines);
    }

    [Fact]
    public void A_tier_with_more_keys_in_one_language_is_named_against_the_first()
    {
        var longer = WithKeys(FifthKey + Key(id: "6", category: "art", quest: "Wer malte die Mona Lisa?"));

        var lines = Lines([Tier("en", 2, Sound), Tier("de", 2, longer), Tier("fr", 2, Sound)]);

        Assert.Equal(["q/de/tier2.xml: has 6 keys, but q/en/tier2.xml has 5"], lines);
    }

    [Fact]
    public void A_key_filed_under_another_category_in_one_language_is_named()
    {
        var moved = German.Replace("""<Key ID="4" category="music">""", """<Key ID="4" category="art">""");

        var faults = BaseChecker.CheckBases([Tier("en", 1, Sound), Tier("de", 1, moved)], null).Faults;

        var fault = Assert.Single(faults);
        Assert.Equal(new Fault("q/de/tier1.xml", "4", FaultRule.CategoryDiffers,
            "category \"art\" differs from \"music\" in q/en/tier1.xml"), fault);
        Assert.Equal("q/de/tier1.xml: key 4: category \"art\" differs from \"music\" in q/en/tier1.xml", fault.ToString());
    }

    [Fact]
    public void When_the_first_language_cannot_be_read_the_next_one_is_the_reference()
    {
        var longer = WithKeys(FifthKey + Key(id: "6", category: "art", quest: "Qui a peint la Joconde ?"));

        var lines = Lines([Tier("en", 4, "<Questions>"), Tier("de", 4, German), Tier("fr", 4, longer)]);

        Assert.Equal(2, lines.Length);
        Assert.StartsWith("q/en/tier4.xml: XML is not well formed: ", lines[0]);
        Assert.Equal("q/fr/tier4.xml: has 6 keys, but q/de/tier4.xml has 5", lines[1]);
    }

    [Fact]
    public void A_tier_under_its_minimum_is_named_in_every_language()
    {
        var lines = Lines([Tier("en", 1, Sound), Tier("de", 1, German), Tier("en", 2, SoundOtherTier)], [0, 6, 5]);

        Assert.Equal(
            [
                "q/en/tier1.xml: has 5 keys; tier 1 needs at least 6",
                "q/de/tier1.xml: has 5 keys; tier 1 needs at least 6",
            ],
            lines);
    }
}
