using System.Globalization;
using System.Text;

namespace TopRung.Leaderboard.Players;

/// <summary>What makes a name registrable; the reasons are part of the "e000" reply.</summary>
public static class NameRules
{
    public const int MinLength = 4;
    public const int MaxLength = 20;

    /// <summary>The reason <paramref name="name"/> cannot be registered, or null when it can (apart from being taken).</summary>
    public static string? Refusal(string name, string nameKey, BadWordList badWords)
    {
        // Lengths count code points, as a person counts letters; a pair of surrogates is one letter.
        var length = 0;
        foreach (var rune in name.EnumerateRunes())
        {
            if (IsControl(rune))
                return "name holds a control character";
            length++;
        }
        if (length < MinLength)
            return "name is shorter than 4 characters";
        if (length > MaxLength)
            return "name is longer than 20 characters";
        if (name.Normalize(NormalizationForm.FormKC).Contains("  ", StringComparison.Ordinal))
            return "name holds two adjacent spaces";
        if (!nameKey.EnumerateRunes().Any(IsVisibleBase))
            return "name is blank";
        if (badWords.Matches(nameKey))
            return "name is not allowed";
        return null;
    }

    // Spaces and combining marks alone show as nothing, or as marks over nothing.
    private static bool IsVisibleBase(Rune rune) => !Rune.IsWhiteSpace(rune) && Rune.GetUnicodeCategory(rune) switch
    {
        UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark => false,
        _ => true,
    };

    // Invisible and direction-changing characters would let two names look alike, so they count as controls too.
    private static bool IsControl(Rune rune) => Rune.GetUnicodeCategory(rune) switch
    {
        UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.Surrogate
            or UnicodeCategory.PrivateUse or UnicodeCategory.OtherNotAssigned
            or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator => true,
        _ => rune.Value == 0xFFFD,
    };
}
