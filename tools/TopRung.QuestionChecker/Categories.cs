namespace TopRung.QuestionChecker;

/// <summary>The subjects a key may name in its "category" attribute, spelled exactly so.</summary>
public static class Categories
{
    /// <summary>The known categories, in the order the README lists them.</summary>
    public static IReadOnlyList<string> All { get; } =
    [
        "geography", "history", "science", "nature", "body", "literature", "art",
        "music", "cinema", "sport", "food", "technology", "everyday", "mathematics",
    ];

    /// <summary>Whether <paramref name="category"/> is one of <see cref="All"/>, compared exactly.</summary>
    public static bool IsKnown(string category) => All.Contains(category, StringComparer.Ordinal);
}
