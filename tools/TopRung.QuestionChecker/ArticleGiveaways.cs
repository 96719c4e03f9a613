namespace TopRung.QuestionChecker;

/// <summary>
/// Finds a right answer that its leading article gives away: in German, Spanish and French, when all
/// four answers open with an article, the three wrong ones agree in gender and number and the right
/// one differs from each of them ("Une baguette" against "Un archet", "Un médiator", "Un diapason").
/// An article that shows no gender ("l’", "les") agrees with either. Answers without an article show
/// nothing, so a key where any answer lacks one is left alone.
/// </summary>
public static class ArticleGiveaways
{
    // What each article can mark. German marks gender and number through the case too, so its sets
    // name the case: all four answers stand in one case, and "einen" (masculine accusative) differs
    // from "ein" (masculine nominative or neuter), while "der" agrees with "ein" as masculine nominatives.
    private static readonly Dictionary<string, Dictionary<string, string[]>> Marks = new(StringComparer.Ordinal)
    {
        ["de"] = new(StringComparer.Ordinal)
        {
            ["der"] = ["m nom", "f dat", "f gen", "pl gen"],
            ["die"] = ["f nom", "f acc", "pl nom", "pl acc"],
            ["das"] = ["n nom", "n acc"],
            ["den"] = ["m acc", "pl dat"],
            ["dem"] = ["m dat", "n dat"],
            ["des"] = ["m gen", "n gen"],
            ["ein"] = ["m nom", "n nom", "n acc"],
            ["eine"] = ["f nom", "f acc"],
            ["einen"] = ["m acc"],
            ["einem"] = ["m dat", "n dat"],
            ["einer"] = ["f dat", "f gen"],
            ["eines"] = ["m gen", "n gen"],
        },
        ["es"] = new(StringComparer.Ordinal)
        {
            ["el"] = ["m sg"],
            ["la"] = ["f sg"],
            ["los"] = ["m pl"],
            ["las"] = ["f pl"],
            ["un"] = ["m sg"],
            ["una"] = ["f sg"],
            ["unos"] = ["m pl"],
            ["unas"] = ["f pl"],
            ["del"] = ["m sg"],
            ["al"] = ["m sg"],
        },
        ["fr"] = new(StringComparer.Ordinal)
        {
            ["le"] = ["m sg"],
            ["la"] = ["f sg"],
            ["l'"] = ["m sg", "f sg"],
            ["les"] = ["pl"],
            ["un"] = ["m sg"],
            ["une"] = ["f sg"],
            ["des"] = ["pl"],
            ["du"] = ["m sg"],
            ["de la"] = ["f sg"],
            ["de l'"] = ["m sg", "f sg"],
            ["au"] = ["m sg"],
            ["aux"] = ["pl"],
        },
    };

    /// <summary>The faults of <paramref name="questionBase"/>, whose answers are in <paramref name="language"/>; none for a language without a table.</summary>
    public static IReadOnlyList<Fault> Check(QuestionBase questionBase, string? language)
    {
        if (language is null || !Marks.TryGetValue(language, out var marks))
            return [];
        var faults = new List<Fault>();
        foreach (var key in questionBase.Keys)
        {
            var articles = Enumerable.Range(0, QuestionKey.AnswerNames.Count)
                .Select(i => key.Answer(i) is { } answer ? Leading(answer, marks) : null).ToList();
            if (articles.Any(a => a is null))
                continue;
            var right = marks[articles[0]!];
            var wrong = articles.Skip(1).Select(a => marks[a!]).ToList();
            var agree = wrong.Skip(1).Aggregate(wrong[0].AsEnumerable(), (common, next) => common.Intersect(next)).Any();
            if (agree && wrong.All(w => !w.Intersect(right).Any()))
            {
                faults.Add(new Fault(questionBase.Path, key.Label, FaultRule.ArticleGivesAway,
                    $"the right answer's article \"{articles[0]}\" differs in gender or number from the wrong answers' "
                    + string.Join(", ", articles.Skip(1).Select(a => $"\"{a}\""))));
            }
        }
        return faults;
    }

    /// <summary>The article that <paramref name="answer"/> opens with, in lower case, or null when it opens with none of <paramref name="language"/>'s.</summary>
    public static string? Leading(string answer, string language) =>
        Marks.TryGetValue(language, out var marks) ? Leading(answer, marks) : null;

    // The longest article first, so that "de la" wins over a bare "de"; an article must be followed by a word.
    private static string? Leading(string answer, Dictionary<string, string[]> marks)
    {
        var text = answer.Trim().Replace('’', '\'').ToLowerInvariant();
        foreach (var article in marks.Keys.OrderByDescending(a => a.Length))
        {
            if (!text.StartsWith(article, StringComparison.Ordinal))
                continue;
            var rest = text[article.Length..];
            var followed = article.EndsWith('\'')
                ? rest.Length > 0 && char.IsLetter(rest[0])
                : rest.Length > 0 && char.IsWhiteSpace(rest[0]) && !string.IsNullOrWhiteSpace(rest);
            if (followed)
                return article;
        }
        return null;
    }
}
