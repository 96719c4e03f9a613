namespace TopRung.QuestionChecker;

/// <summary>
/// The layout of the bases the game ships: one folder per language under the questions folder, one
/// file "tier&lt;N&gt;.xml" per tier in each.
/// </summary>
public static class ShippedTree
{
    /// <summary>The language folders, English first: the other languages are translated from it.</summary>
    public static IReadOnlyList<string> Languages { get; } = ["en", "de", "es", "fr", "ru"];

    /// <summary>The number of difficulty tiers, numbered from 0.</summary>
    public const int TierCount = 6;

    /// <summary>The file of one language and tier under <paramref name="root"/>.</summary>
    public static string PathOf(string root, string language, int tier) =>
        Path.Combine(root, language, $"tier{tier}.xml");

    /// <summary>
    /// Reads every base under <paramref name="root"/>, language by language and tier by tier; a
    /// missing file is a base with a fault, so that the list always has all of them.
    /// </summary>
    public static IReadOnlyList<TierBase> Load(string root) =>
        [.. Languages.SelectMany(language => Enumerable.Range(0, TierCount)
            .Select(tier => new TierBase(language, tier, BaseReader.Load(PathOf(root, language, tier)))))];
}
