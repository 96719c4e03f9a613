namespace TopRung.Leaderboard.Players;

/// <summary>
/// Words that no registered name may hold. Words are compared in their folded form, anywhere in the folded name,
/// so neither letter case nor look-alike compatibility characters get a word past the list.
/// </summary>
public sealed class BadWordList
{
    private readonly string[] _words;

    public BadWordList(IEnumerable<string> words)
    {
        _words = words
            .Select(w => w.Trim())
            .Where(w => w.Length > 0)
            .Select(NameKey.Of)
            .Where(w => w.Length > 0)
            .Distinct(StringComparer.Ordinal)
            .ToArray();
    }

    public static BadWordList Empty { get; } = new([]);

    /// <summary>Splits a setting that lists words separated by white space or commas.</summary>
    public static BadWordList Parse(string? setting) =>
        new((setting ?? "").Split([' ', '\t', '\r', '\n', ','], StringSplitOptions.RemoveEmptyEntries));

    public int Count => _words.Length;

    public bool Matches(string nameKey)
    {
        foreach (var word in _words)
        {
            if (nameKey.Contains(word, StringComparison.Ordinal))
                return true;
        }
        return false;
    }
}
