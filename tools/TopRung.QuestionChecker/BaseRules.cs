using System.Globalization;

namespace TopRung.QuestionChecker;

/// <summary>The rules that one base must keep on its own, whatever the other bases hold.</summary>
public static class BaseRules
{
    /// <summary>Every single-base fault of a readable <paramref name="questionBase"/>, key by key, then for the whole base.</summary>
    public static IReadOnlyList<Fault> Check(QuestionBase questionBase)
    {
        var faults = new List<Fault>();
        if (!questionBase.IsReadable)
            return faults;
        CheckIds(questionBase, faults);
        foreach (var key in questionBase.Keys)
            CheckKey(questionBase.Path, key, faults);
        CheckCategoryShares(questionBase, faults);
        CheckRightAnswerLongest(questionBase, faults);
        return faults;
    }

    // The game shuffles the numbers 1 to N and looks each one up, so a gap is never asked and an extra number is never reached.
    private static void CheckIds(QuestionBase questionBase, List<Fault> faults)
    {
        var path = questionBase.Path;
        var count = questionBase.Keys.Count;
        var byId = new Dictionary<int, List<QuestionKey>>();
        foreach (var key in questionBase.Keys.Where(k => k.IdIsPlainDecimal))
        {
            if (key.Id is int id && id >= 1 && id <= count)
            {
                if (!byId.TryGetValue(id, out var holders))
                    byId[id] = holders = [];
                holders.Add(key);
            }
            else
            {
                faults.Add(new Fault(path, key.Label, FaultRule.IdsNotOneToN,
                    $"ID {key.IdText} is outside 1 to {count} (the base has {count} keys)"));
            }
        }
        for (var id = 1; id <= count; id++)
        {
            var label = id.ToString(CultureInfo.InvariantCulture);
            if (!byId.TryGetValue(id, out var holders))
            {
                faults.Add(new Fault(path, label, FaultRule.IdsNotOneToN,
                    $"no key has this ID; IDs must run 1 to {count}, each once"));
            }
            else if (holders.Count > 1)
            {
                var lines = string.Join(", ", holders.Select(k => k.Line.ToString(CultureInfo.InvariantCulture)));
                faults.Add(new Fault(path, label, FaultRule.IdsNotOneToN,
                    $"ID used by {holders.Count} keys (lines {lines})"));
            }
        }
    }

    private static void CheckKey(string path, QuestionKey key, List<Fault> faults)
    {
        CheckTexts(path, key, faults);
        CheckEqualAnswers(path, key, faults);
        CheckLengths(path, key, faults);
        CheckCategory(path, key, faults);
    }

    private static void CheckTexts(string path, QuestionKey key, List<Fault> faults)
    {
        foreach (var name in QuestionKey.TextNames)
        {
            if (!key.Texts.TryGetValue(name, out var text))
                faults.Add(new Fault(path, key.Label, FaultRule.MissingText, $"{name} is missing"));
            else if (string.IsNullOrWhiteSpace(text))
                faults.Add(new Fault(path, key.Label, FaultRule.MissingText, $"{name} is empty"));
        }
    }

    // Empty answers are faults of their own; two of them are not also "the same".
    private static void CheckEqualAnswers(string path, QuestionKey key, List<Fault> faults)
    {
        var names = QuestionKey.AnswerNames;
        for (var i = 0; i < names.Count; i++)
        {
            var left = key.Answer(i);
            if (string.IsNullOrWhiteSpace(left))
                continue;
            for (var j = i + 1; j < names.Count; j++)
            {
                if (key.Answer(j) is { } right && TextMeasure.SameAnswer(left, right))
                {
                    faults.Add(new Fault(path, key.Label, FaultRule.EqualAnswers,
                        $"answers {names[i]} and {names[j]} are the same (\"{left.Trim()}\")"));
                }
            }
        }
    }

    private static void CheckLengths(string path, QuestionKey key, List<Fault> faults)
    {
        var questLength = key.Quest is { } quest ? TextMeasure.Length(quest) : 0;
        if (questLength > QuestionLimits.QuestionMaxLength)
        {
            faults.Add(new Fault(path, key.Label, FaultRule.TooLong,
                $"question is {questLength} characters (limit {QuestionLimits.QuestionMaxLength})"));
        }
        for (var i = 0; i < QuestionKey.AnswerNames.Count; i++)
        {
            var length = key.Answer(i) is { } answer ? TextMeasure.Length(answer) : 0;
            if (length > QuestionLimits.AnswerMaxLength)
            {
                faults.Add(new Fault(path, key.Label, FaultRule.TooLong,
                    $"answer {QuestionKey.AnswerNames[i]} is {length} characters (limit {QuestionLimits.AnswerMaxLength})"));
            }
        }
    }

    private static void CheckCategory(string path, QuestionKey key, List<Fault> faults)
    {
        if (key.Category is null)
        {
            faults.Add(new Fault(path, key.Label, FaultRule.UnknownCategory, "category attribute is missing"));
        }
        else if (!Categories.IsKnown(key.Category))
        {
            faults.Add(new Fault(path, key.Label, FaultRule.UnknownCategory,
                $"category \"{key.Category}\" is not one of: {string.Join(", ", Categories.All)}"));
        }
    }

    private static void CheckCategoryShares(QuestionBase questionBase, List<Fault> faults)
    {
        var count = questionBase.Keys.Count;
        var shares = questionBase.Keys
            .Where(k => k.Category is not null)
            .GroupBy(k => k.Category!, StringComparer.Ordinal)
            .Where(g => g.Count() * 100 >= QuestionLimits.CategorySharePercentBelow * count)
            .OrderBy(g => g.Key, StringComparer.Ordinal);
        foreach (var share in shares)
        {
            faults.Add(new Fault(questionBase.Path, null, FaultRule.CategoryShare,
                $"category \"{share.Key}\" holds {share.Count()} of {count} keys ({Percent(share.Count(), count)}; "
                + $"each category must stay under {QuestionLimits.CategorySharePercentBelow}%)"));
        }
    }

    // A player who always picks the longest answer should do no better than a fair guess allows.
    private static void CheckRightAnswerLongest(QuestionBase questionBase, List<Fault> faults)
    {
        var count = questionBase.Keys.Count;
        var longest = questionBase.Keys.Count(IsRightAnswerLongest);
        if (longest * 100 > QuestionLimits.RightLongestPercentAtMost * count)
        {
            faults.Add(new Fault(questionBase.Path, null, FaultRule.RightAnswerLongest,
                $"the right answer a0 is strictly the longest of its four in {longest} of {count} keys "
                + $"({Percent(longest, count)}; limit {QuestionLimits.RightLongestPercentAtMost}%)"));
        }
    }

    /// <summary>Whether "a0" is longer than each of the other answers; a missing answer counts as empty.</summary>
    public static bool IsRightAnswerLongest(QuestionKey key)
    {
        var right = key.Answer(0) is { } a0 ? TextMeasure.Length(a0) : 0;
        for (var i = 1; i < QuestionKey.AnswerNames.Count; i++)
        {
            var other = key.Answer(i) is { } answer ? TextMeasure.Length(answer) : 0;
            if (other >= right)
                return false;
        }
        return true;
    }

    private static string Percent(int part, int whole) =>
        (100.0 * part / whole).ToString("0.0", CultureInfo.InvariantCulture) + "%";
}
