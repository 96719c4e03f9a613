using TopRung.Localization;
using TopRung.QuestionChecker;

namespace TopRung.Tests.Ads;

/// <summary>
/// A break fact must not tell the player the right answer of a question the game may ask next. A fact
/// that names a key's right answer in the same language, as the question checker reads a name (whole
/// words, case and accents aside, with the endings a language adds; answers under four letters and
/// numbers under four digits never match), fails unless the match is listed below as harmless.
/// </summary>
public class FactGiveawayTests
{
    // Each entry: the fact's ID, the English right answer of the key (which stands for the same key in
    // every language), and why naming it gives nothing away.
    private static readonly (int Fact, string Answer, string Reason)[] Harmless =
    [
        (2, "Sea otter", "how sea otters sleep; the question asks which mammal has the densest fur"),
        (11, "Venus", "the planet's slow, backward spin; the question asks which planet has the hottest surface"),
        (25, "Mammoth", "the animal of the Ice Age; the question asks which animal a film character is"),
        (32, "Mouse", "the animal in the history of the word “muscle”; the question asks for the computer's pointing device"),
        (45, "Circle", "the full shape of a rainbow; the question asks which of four shapes has no corners"),
        (53, "Snail", "the snails drawn in medieval margins; the question asks which garden creature lives in a spiral shell"),
    ];

    [Fact]
    public void No_fact_names_the_right_answer_of_a_question_of_its_language()
    {
        var bases = ShippedTree.Load(Path.Combine(GameFixture.ShippedAssets, "questions"));
        var harmlessKeys = Harmless.ToDictionary(h => h, h => bases
            .Where(b => b.Language == "en")
            .SelectMany(b => b.Base.Keys.Where(k => k.Answer(0)?.Trim() == h.Answer).Select(k => (b.Tier, k.Id)))
            .ToHashSet());
        var found = new List<string>();
        foreach (var language in Languages.All.Select(l => l.Code))
        {
            var facts = ShippedFactsTests.Shipped(language);
            foreach (var tierBase in bases.Where(b => b.Language == language))
            {
                foreach (var key in tierBase.Base.Keys)
                {
                    if (key.Answer(0) is not { } answer) continue;
                    var harmless = Harmless.Where(h => harmlessKeys[h].Contains((tierBase.Tier, key.Id))).Select(h => h.Fact).ToHashSet();
                    foreach (var fact in facts.Where(f => !harmless.Contains(f.Id) && NamedAnswers.Names(f.Text, answer, language)))
                    {
                        found.Add($"{language} fact {fact.Id} names “{answer.Trim()}”, the right answer of "
                            + $"{Path.GetRelativePath(GameFixture.ShippedAssets, tierBase.Base.Path)} key {key.Label}: {key.Quest?.Trim()}");
                    }
                }
            }
        }
        Assert.True(found.Count == 0, "Reword these facts, or list a harmless match:\n" + string.Join("\n", found));
    }

    [Fact]
    public void Every_harmless_match_is_still_made_by_its_english_fact()
    {
        var english = ShippedFactsTests.Shipped("en").ToDictionary(f => f.Id, f => f.Text);
        var stale = Harmless.Where(h => !english.TryGetValue(h.Fact, out var text) || !NamedAnswers.Names(text, h.Answer, "en"))
            .Select(h => $"fact {h.Fact} and “{h.Answer}”").ToList();
        Assert.True(stale.Count == 0, "No longer needed in the list of harmless matches: " + string.Join(", ", stale));
    }
}
