using System.Globalization;
using System.Text;

namespace TopRung.QuestionChecker;

/// <summary>One word of a text as the rules compare it: case and accents folded away, and whether it was written with a capital.</summary>
public sealed record Word(string Folded, bool Capitalized)
{
    /// <summary>
    /// The words of <paramref name="text"/>: runs of letters and digits, so that quotes, apostrophes
    /// ("l’Italie") and hyphens ("Нью-Йорк") part words. "Dalí", "DALI" and "dali" fold alike, as do "ё" and "е".
    /// </summary>
    public static IReadOnlyList<Word> Of(string text)
    {
        var words = new List<Word>();
        var current = new StringBuilder();
        var capitalized = false;
        foreach (var c in text.Normalize(NormalizationForm.FormD))
        {
            if (CharUnicodeInfo.GetUnicodeCategory(c) == UnicodeCategory.NonSpacingMark)
                continue;
            if (char.IsLetterOrDigit(c))
            {
                if (current.Length == 0)
                    capitalized = char.IsUpper(c);
                current.Append(char.ToLowerInvariant(c));
            }
            else if (current.Length > 0)
            {
                words.Add(new Word(current.ToString(), capitalized));
                current.Clear();
            }
        }
        if (current.Length > 0)
            words.Add(new Word(current.ToString(), capitalized));
        return words;
    }
}
