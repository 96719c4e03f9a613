namespace TopRung.QuestionChecker;

/// <summary>The checks the console runs, for callers that want the faults rather than the lines.</summary>
public static class BaseChecker
{
    /// <summary>
    /// Checks the shipped tree under <paramref name="root"/>: all the bases of every language, each on
    /// its own and against the others, with the minimum key count of each tier.
    /// </summary>
    public static CheckReport CheckTree(string root)
    {
        if (!Directory.Exists(root))
            return new CheckReport([new Fault(root, null, FaultRule.Unreadable, "questions folder not found")], 0, 0);
        return CheckBases(ShippedTree.Load(root), QuestionLimits.MinimumKeys);
    }

    /// <summary>
    /// Checks <paramref name="bases"/> each on its own and against each other; <paramref name="minimumKeys"/>,
    /// when given, holds the fewest keys of each tier.
    /// </summary>
    public static CheckReport CheckBases(IReadOnlyList<TierBase> bases, IReadOnlyList<int>? minimumKeys)
    {
        var faults = new List<Fault>();
        foreach (var tierBase in bases)
        {
            faults.AddRange(tierBase.Base.ReadFaults);
            faults.AddRange(BaseRules.Check(tierBase.Base));
            faults.AddRange(ArticleGiveaways.Check(tierBase.Base, tierBase.Language));
        }
        faults.AddRange(TreeRules.Check(bases, minimumKeys));
        return new CheckReport(ByFile(faults, bases), bases.Count, bases.Sum(b => b.Base.Keys.Count));
    }

    /// <summary>
    /// Checks the files at <paramref name="paths"/> each on its own, as a writer does with a base of
    /// their own before it joins the tree: a question repeated within a file counts, the other bases do not.
    /// A file in a folder named after a language ("fr/tier2.xml") is held to that language's rules too.
    /// </summary>
    public static CheckReport CheckFiles(IEnumerable<string> paths) =>
        CheckSingleBases([.. paths.Select(BaseReader.Load)]);

    /// <summary>Checks already-read bases each on its own, with the rules of <see cref="CheckFiles"/>.</summary>
    public static CheckReport CheckSingleBases(IReadOnlyList<QuestionBase> bases)
    {
        var faults = new List<Fault>();
        foreach (var questionBase in bases)
        {
            var language = LanguageOf(questionBase.Path);
            faults.AddRange(questionBase.ReadFaults);
            faults.AddRange(BaseRules.Check(questionBase));
            faults.AddRange(RepeatedQuestions.Check([questionBase]));
            faults.AddRange(ArticleGiveaways.Check(questionBase, language));
            faults.AddRange(NamedAnswers.Check([new TierBase(language ?? "", 0, questionBase)], null));
        }
        return new CheckReport(faults, bases.Count, bases.Sum(b => b.Keys.Count));
    }

    private static string? LanguageOf(string path)
    {
        var folder = Path.GetFileName(Path.GetDirectoryName(Path.GetFullPath(path)));
        return ShippedTree.Languages.FirstOrDefault(l => l == folder);
    }

    // Whoever fixes a base wants its faults together, those between languages included.
    private static List<Fault> ByFile(List<Fault> faults, IReadOnlyList<TierBase> bases)
    {
        var order = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var tierBase in bases)
            order.TryAdd(tierBase.Base.Path, order.Count);
        return [.. faults.OrderBy(f => order.GetValueOrDefault(f.File, order.Count))];
    }
}
