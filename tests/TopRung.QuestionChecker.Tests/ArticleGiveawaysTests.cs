using static TopRung.QuestionChecker.Tests.Fixtures;

namespace TopRung.QuestionChecker.Tests;

public sealed class ArticleGiveawaysTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("qarticle-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static string[] Lines(string language, string a0, string a1, string a2, string a3) =>
        [.. ArticleGiveaways.Check(Parse(WithKeys(Key(a0: a0, a1: a1, a2: a2, a3: a3))), language).Select(f => f.ToString())];

    // The keys that gave their answer away before they were reworded.
    [Theory]
    [InlineData("fr", "Une baguette", "Un archet", "Un médiator", "Un diapason", "une", "\"un\", \"un\", \"un\"")]
    [InlineData("fr", "Le Japon", "La Chine", "La Corée du Sud", "La Thaïlande", "le", "\"la\", \"la\", \"la\"")]
    [InlineData("fr", "Le moustique", "La mouche tsé-tsé", "La puce", "La punaise de lit", "le", "\"la\", \"la\", \"la\"")]
    [InlineData("es", "La luz del sol", "El viento", "El agua corriente", "El gas natural", "la", "\"el\", \"el\", \"el\"")]
    [InlineData("es", "El iris", "La pupila", "La retina", "La córnea", "el", "\"la\", \"la\", \"la\"")]
    [InlineData("de", "Einen Taktstock", "Eine Flöte", "Eine Stimmgabel", "Eine Geige", "einen", "\"eine\", \"eine\", \"eine\"")]
    [InlineData("fr", "Les ciseaux", "Le couteau", "Le marteau", "Le tournevis", "les", "\"le\", \"le\", \"le\"")]
    public void A_right_answer_alone_in_its_gender_or_number_is_a_fault(
        string language, string a0, string a1, string a2, string a3, string right, string wrong)
    {
        Assert.Equal(
            [$"fx/tier2.xml: key 5: the right answer's article \"{right}\" differs in gender or number from the wrong answers' {wrong}"],
            Lines(language, a0, a1, a2, a3));
    }

    [Theory]
    [InlineData("de", "Einen Taktstock", "Einen Bogen", "Ein Plektrum", "Eine Stimmgabel")]
    [InlineData("de", "Der Hund", "Ein Baum", "Ein Tisch", "Ein Stuhl")]
    [InlineData("de", "Das Haus", "Ein Dach", "Ein Fenster", "Ein Tor")]
    [InlineData("fr", "L’iris", "La pupille", "La rétine", "La cornée")]
    [InlineData("fr", "La lumière du soleil", "Le vent", "L’eau courante", "Le gaz naturel")]
    [InlineData("fr", "Une heure", "Deux heures", "Trois heures", "Quatre heures")]
    [InlineData("fr", "Iris", "Pupille", "Rétine", "Cornée")]
    [InlineData("fr", "Les pommes", "Des poires", "Les prunes", "Des cerises")]
    [InlineData("fr", "Lyon", "Le Havre", "Le Mans", "Le Caire")]
    [InlineData("es", "El agua", "El viento", "El fuego", "El aire")]
    [InlineData("es", "Una batuta", "Un arco", "Una flauta", "Un diapasón")]
    [InlineData("en", "A baton", "An apple", "An egg", "An owl")]
    [InlineData("ru", "Палочку", "Смычок", "Медиатор", "Камертон")]
    public void Answers_whose_articles_do_not_single_one_out_pass(string language, string a0, string a1, string a2, string a3)
    {
        Assert.Empty(Lines(language, a0, a1, a2, a3));
    }

    [Theory]
    [InlineData("fr", "L’iris", "l'")]
    [InlineData("fr", "l'eau", "l'")]
    [InlineData("fr", "De la farine", "de la")]
    [InlineData("fr", "De l’eau", "de l'")]
    [InlineData("fr", "  LES  Beatles ", "les")]
    [InlineData("fr", "Le\u00a0Havre", "le")]
    [InlineData("fr", "Une", null)]
    [InlineData("fr", "L’", null)]
    [InlineData("fr", "Lena", null)]
    [InlineData("es", "Del norte", "del")]
    [InlineData("de", "Einen Bogen", "einen")]
    [InlineData("de", "Eine", null)]
    [InlineData("en", "The Sun", null)]
    public void The_leading_article_is_read_whole_and_must_be_followed_by_a_word(string language, string answer, string? article)
    {
        Assert.Equal(article, ArticleGiveaways.Leading(answer, language));
    }

    [Fact]
    public void A_file_of_ones_own_is_held_to_the_rule_of_the_language_its_folder_names()
    {
        var giveaway = WithKeys(Key(a0: "Une baguette", a1: "Un archet", a2: "Un médiator", a3: "Un diapason"));
        var french = Path.Combine(_folder, "fr", "tier2.xml");
        var unnamed = Path.Combine(_folder, "drafts", "tier2.xml");
        foreach (var path in new[] { french, unnamed })
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, giveaway);
        }

        var faults = BaseChecker.CheckFiles([french, unnamed]).Faults;

        var fault = Assert.Single(faults);
        Assert.Equal((french, FaultRule.ArticleGivesAway), (fault.File, fault.Rule));
    }
}
