using System.Text;

namespace TopRung.Leaderboard.Players;

/// <summary>
/// The form of a name under which names are compared: compatibility normalization (NFKC) and case folding, so
/// that names which only differ in letter case, width or ligatures count as the same name.
/// </summary>
public static class NameKey
{
    /// <summary>The comparison key of <paramref name="text"/>; text holding unpaired surrogates keeps them as U+FFFD.</summary>
    public static string Of(string text)
    {
        // ASCII is its own compatibility form, and its case folding is plain lower case.
        if (Ascii.IsValid(text))
            return text.ToLowerInvariant();
        var normalized = Normalize(text);
        var folded = normalized.ToUpperInvariant().ToLowerInvariant();
        if (folded.Contains('ß'))
            folded = folded.Replace("ß", "ss", StringComparison.Ordinal);
        return Normalize(folded);
    }

    private static string Normalize(string text)
    {
        try
        {
            return text.Normalize(NormalizationForm.FormKC);
        }
        catch (ArgumentException)
        {
            return Encoding.UTF8.GetString(Encoding.UTF8.GetBytes(text)).Normalize(NormalizationForm.FormKC);
        }
    }
}
