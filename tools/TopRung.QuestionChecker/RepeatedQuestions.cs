namespace TopRung.QuestionChecker;

/// <summary>
/// Finds a question asked twice within one language. The first place a text appears keeps it; every
/// later one is the fault, and its line names where the text was first asked.
/// </summary>
public static class RepeatedQuestions
{
    /// <summary>The repeats across <paramref name="bases"/>, which all hold one language, in the order given.</summary>
    public static IReadOnlyList<Fault> Check(IEnumerable<QuestionBase> bases)
    {
        var faults = new List<Fault>();
        var first = new Dictionary<string, (QuestionBase Base, QuestionKey Key)>(StringComparer.Ordinal);
        foreach (var questionBase in bases)
        {
            foreach (var key in questionBase.Keys)
            {
                if (key.Quest is not { } quest || string.IsNullOrWhiteSpace(quest))
                    continue;
                var identity = TextMeasure.QuestionIdentity(quest);
                if (first.TryGetValue(identity, out var earlier))
                {
                    var where = earlier.Base == questionBase ? "" : $"{earlier.Base.Path} ";
                    faults.Add(new Fault(questionBase.Path, key.Label, FaultRule.RepeatedQuestion,
                        $"question repeats {where}key {earlier.Key.Label}"));
                }
                else
                {
                    first[identity] = (questionBase, key);
                }
            }
        }
        return faults;
    }
}
