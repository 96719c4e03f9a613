using static TopRung.QuestionChecker.Tests.Fixtures;

namespace TopRung.QuestionChecker.Tests;

public class NamedAnswersTests
{
    [Theory]
    [InlineData("en", "With which genre is bob marley linked?", "Bob Marley", true)]
    [InlineData("en", "Which movement is Salvador Dali known for?", "Salvador Dalí", true)]
    [InlineData("fr", "Quelle est la capitale de l’Italie ?", "Italie", true)]
    [InlineData("ru", "Какой небоскрёб стоит в Нью-Йорке?", "Нью-Йорк", true)]
    [InlineData("ru", "Кто погиб при падении Константинополя?", "Константинополь", true)]
    [InlineData("ru", "Кто первым ступил на Луну?", "Луна", true)]
    [InlineData("de", "Wer starb beim Fall Konstantinopels?", "Konstantinopel", true)]
    [InlineData("en", "Who found the exclusion principle for electrons?", "Electron", true)]
    [InlineData("en", "What happened in 1453?", "1453", true)]
    [InlineData("en", "Who wrote “Romeo and Juliet”?", "Rome", false)]
    [InlineData("de", "Wer verbündete sich mit Julius Cäsar?", "Juli", false)]
    [InlineData("en", "Which magazine is The New Yorker?", "New York", false)]
    [InlineData("en", "Which city lies in York county?", "New York", false)]
    [InlineData("en", "Which is the heaviest of the 1990s models?", "1990", false)]
    [InlineData("en", "Is Au the symbol of gold?", "Au", false)]
    [InlineData("en", "Which music is ska?", "Ska", false)]
    [InlineData("en", "What is 4 times 10?", "40", false)]
    [InlineData("en", "Which fraction is 1/4?", "1/4", false)]
    public void An_answer_is_named_as_a_whole_word_with_the_endings_of_its_language(
        string language, string question, string answer, bool names)
    {
        Assert.Equal(names, NamedAnswers.Names(question, answer, language));
    }

    private static TierBase Tier(string language, int tier, params string[] keys) =>
        new(language, tier, BaseReader.Parse($"q/{language}/tier{tier}.xml", "<Questions>\n" + string.Join("\n", keys) + "\n</Questions>\n"));

    private static readonly string Marley = Key(id: "1", category: "music", quest: "Which Jamaican singer recorded “No Woman, No Cry”?",
        a0: "Bob Marley", a1: "Jimmy Cliff", a2: "Desmond Dekker", a3: "Toots Hibbert");

    private static readonly string Byzantium = Key(id: "1", category: "history", quest: "Which city was the capital of the Byzantine Empire?",
        a0: "Constantinople", a1: "Rome", a2: "Athens", a3: "Alexandria");

    private static readonly string Colosseum = Key(id: "2", category: "art", quest: "Which arena in Rome hosted gladiator fights?",
        a0: "Colosseum", a1: "Pantheon", a2: "Forum", a3: "Circus Maximus");

    private static string Asks(string category, string quest, string id = "1") =>
        Key(id: id, category: category, quest: quest, a0: "Reggae", a1: "Calypso", a2: "Salsa", a3: "Tango");

    private static string[] Lines(IReadOnlyList<TierBase> bases, IReadOnlyList<TierBase>? english = null) =>
        [.. NamedAnswers.Check(bases, english).Select(f => f.ToString())];

    public static TheoryData<string, string[], string[]> Cases => new()
    {
        {
            "a name whose wrong answers no question names",
            [Marley, Asks("music", "With what genre is Bob Marley most associated?")],
            ["q/en/tier1.xml: key 1: question names \"Bob Marley\", the right answer of q/en/tier0.xml key 1"]
        },
        {
            "the same name in another subject",
            [Marley, Asks("history", "Which island did Bob Marley leave in 1976?")],
            []
        },
        {
            "a name beside a wrong answer that other questions name too, in a question of its own kind",
            [Byzantium + "\n" + Colosseum, Asks("history", "Who was the sultan who took Constantinople in 1453?")],
            []
        },
        {
            "the same, but the two questions share a rare word",
            [Byzantium + "\n" + Colosseum, Asks("history", "The last Byzantine emperor died when Constantinople fell. Who was he?")],
            ["q/en/tier1.xml: key 1: question names \"Constantinople\", the right answer of q/en/tier0.xml key 1"]
        },
        {
            "a common word, written in small letters in some question",
            [
                Key(id: "1", category: "body", quest: "Which organ pumps blood?", a0: "Heart", a1: "Lung", a2: "Liver", a3: "Kidney")
                    + "\n" + Key(id: "2", category: "body", quest: "Which vessels carry blood away from the heart?",
                        a0: "Arteries", a1: "Veins", a2: "Capillaries", a3: "Lymph vessels"),
                Asks("body", "Heart disease is most often caused by what?"),
            ],
            []
        },
        {
            "a question that names its own right answer and none of the wrong ones",
            [Key(id: "1", category: "history", quest: "Which month is named after Julio César?", a0: "Julio", a1: "Agosto", a2: "Junio", a3: "Marzo")],
            ["q/en/tier0.xml: key 1: question names its own right answer \"Julio\""]
        },
        {
            "a question that names its right answer beside a wrong one",
            [Key(id: "1", category: "science", quest: "Which is larger, Jupiter or Saturn?", a0: "Jupiter", a1: "Saturn", a2: "Both alike", a3: "Neither")],
            []
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_mention_is_a_fault_when_it_singles_out_a_name_of_the_same_subject(string name, string[] tiers, string[] lines)
    {
        var bases = tiers.Select((xml, tier) => Tier("en", tier, xml)).ToList();

        Assert.True(lines.SequenceEqual(Lines(bases)), $"{name}: {string.Join(" | ", Lines(bases))}");
    }

    [Fact]
    public void German_nouns_count_as_names_only_where_the_English_key_is_one()
    {
        var organ = Key(id: "1", category: "body", quest: "Welches Organ pumpt das Blut?", a0: "Herz", a1: "Lunge", a2: "Leber", a3: "Niere");
        var vessels = Asks("body", "Welche Gefäße führen das Blut vom Herzen weg?");
        var english = new[]
        {
            Tier("en", 0, Key(id: "1", category: "body", quest: "Which organ pumps blood?", a0: "Heart", a1: "Lung", a2: "Liver", a3: "Kidney")),
            Tier("en", 1, Asks("body", "Which vessels carry blood away from the heart?")),
        };
        var german = new[] { Tier("de", 0, organ), Tier("de", 1, vessels) };

        Assert.Empty(Lines(german, english));
        Assert.Equal(["q/de/tier1.xml: key 1: question names \"Herz\", the right answer of q/de/tier0.xml key 1"], Lines(german));
    }

    [Theory]
    [InlineData("Welche Linie trennt Himmel und Erde oder Meer?", false)]
    [InlineData("Welche Stadt liegt an der Oder?", true)]
    public void A_German_word_in_small_letters_is_never_a_name(string question, bool named)
    {
        var english = new[]
        {
            Tier("en", 0, Key(id: "1", category: "geography", quest: "Which river forms the border with Poland?", a0: "Oder", a1: "Elbe", a2: "Vistula", a3: "Spree")),
            Tier("en", 1, Asks("geography", "Which line seems to part the sky from the land or the sea?")),
        };
        var german = new[]
        {
            Tier("de", 0, Key(id: "1", category: "geography", quest: "Welcher Fluss bildet die Grenze zu Polen?", a0: "Oder", a1: "Elbe", a2: "Weichsel", a3: "Spree")),
            Tier("de", 1, Asks("geography", question)),
        };

        string[] expected = named ? ["q/de/tier1.xml: key 1: question names \"Oder\", the right answer of q/de/tier0.xml key 1"] : [];
        Assert.Equal(expected, Lines(german, english));
    }
}
