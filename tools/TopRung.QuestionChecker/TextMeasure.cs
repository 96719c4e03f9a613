using System.Globalization;
using System.Text;

namespace TopRung.QuestionChecker;

/// <summary>How texts are measured and compared, the same way for every rule that looks at them.</summary>
public static class TextMeasure
{
    /// <summary>
    /// The length a player sees: text elements after trimming, so that "é" written as "e" and a
    /// combining accent counts once, as does an emoji made of a surrogate pair.
    /// </summary>
    public static int Length(string text) => new StringInfo(text.Trim()).LengthInTextElements;

    /// <summary>Whether two answers would read as the same to a player: equal ignoring case and surrounding space.</summary>
    public static bool SameAnswer(string left, string right) =>
        string.Equals(Canonical(left), Canonical(right), StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// The form two question texts are compared in: trimmed, inner runs of white space as one space,
    /// case folded, so that a copy with a stray space or capital still counts as a repeat.
    /// </summary>
    public static string QuestionIdentity(string text)
    {
        var builder = new StringBuilder(text.Length);
        var pendingSpace = false;
        foreach (var c in Canonical(text))
        {
            if (char.IsWhiteSpace(c))
            {
                pendingSpace = true;
                continue;
            }
            if (pendingSpace)
            {
                builder.Append(' ');
                pendingSpace = false;
            }
            builder.Append(c);
        }
        return builder.ToString().ToLowerInvariant();
    }

    // The reader checks characters, so every text here is valid Unicode and normalizes without error.
    private static string Canonical(string text) => text.Trim().Normalize(NormalizationForm.FormC);
}
