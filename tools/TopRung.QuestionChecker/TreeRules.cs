using System.Globalization;

namespace TopRung.QuestionChecker;

/// <summary>
/// The rules that hold between bases: the same key is the same question in every language, so a
/// tier has as many keys and the same categories in each; a language asks each question once.
/// </summary>
public static class TreeRules
{
    /// <summary>
    /// The faults between <paramref name="bases"/>. Languages are compared with the first language in
    /// the list that has a readable base of the tier, the one the others are translated from.
    /// <paramref name="minimumKeys"/>, when given, holds the fewest keys of each tier.
    /// </summary>
    public static IReadOnlyList<Fault> Check(IReadOnlyList<TierBase> bases, IReadOnlyList<int>? minimumKeys)
    {
        var faults = new List<Fault>();
        var reference = ShippedTree.Languages[0];
        var english = bases.Where(b => b.Language == reference).OrderBy(b => b.Tier).ToList();
        foreach (var language in bases.GroupBy(b => b.Language, StringComparer.Ordinal))
        {
            var tiers = language.OrderBy(b => b.Tier).ToList();
            faults.AddRange(RepeatedQuestions.Check(tiers.Select(b => b.Base)));
            faults.AddRange(NamedAnswers.Check(tiers, english));
        }

        foreach (var tier in bases.Where(b => b.Base.IsReadable).GroupBy(b => b.Tier).OrderBy(g => g.Key))
        {
            var first = tier.First().Base;
            var categories = CategoriesById(first);
            foreach (var other in tier.Skip(1).Select(b => b.Base))
            {
                if (other.Keys.Count != first.Keys.Count)
                {
                    faults.Add(new Fault(other.Path, null, FaultRule.KeyCountDiffers,
                        $"has {other.Keys.Count} keys, but {first.Path} has {first.Keys.Count}"));
                }
                foreach (var (id, category) in CategoriesById(other))
                {
                    if (categories.TryGetValue(id, out var expected) && expected != category)
                    {
                        faults.Add(new Fault(other.Path, id.ToString(CultureInfo.InvariantCulture),
                            FaultRule.CategoryDiffers,
                            $"category \"{category}\" differs from \"{expected}\" in {first.Path}"));
                    }
                }
            }

            if (minimumKeys is not null && tier.Key >= 0 && tier.Key < minimumKeys.Count)
            {
                var minimum = minimumKeys[tier.Key];
                foreach (var small in tier.Select(b => b.Base).Where(b => b.Keys.Count < minimum))
                {
                    faults.Add(new Fault(small.Path, null, FaultRule.TooFewKeys,
                        $"has {small.Keys.Count} keys; tier {tier.Key} needs at least {minimum}"));
                }
            }
        }
        return faults;
    }

    // Keys without a usable ID or category are faults of their own base already; a repeated ID keeps its first key.
    private static SortedDictionary<int, string> CategoriesById(QuestionBase questionBase)
    {
        var categories = new SortedDictionary<int, string>();
        foreach (var key in questionBase.Keys)
        {
            if (key.Id is int id && key.Category is { } category)
                categories.TryAdd(id, category);
        }
        return categories;
    }
}
