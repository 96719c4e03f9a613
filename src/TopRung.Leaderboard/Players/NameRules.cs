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
        // The key is checked too: compatibility forms may turn into invisible characters (U+FFA0 becomes U+1160).
        if (InvisibleCharacters.AnyIn(name) || InvisibleCharacters.AnyIn(nameKey))
            return "name holds a control or invisible character";
        // Lengths count code points, as a person counts letters; a pair of surrogates is one letter.
        var length = name.EnumerateRunes().Count();
        if (length < MinLength)
            return "name is shorter than 4 characters";
        if (length > MaxLength)
            return "name is longer than 20 characters";
        if (name.Normalize(NormalizationForm.FormKC).Contains("  ", StringComparison.Ordinal))
            return "name holds two adjacent spaces";
        if (!nameKey.EnumerateRunes().Any(IsVisibleBase))
            return "name is blank";
        // Refused rather than trimmed: the game keeps the name exactly as the player typed it and sends it so.
        if (Rune.IsWhiteSpace(name.EnumerateRunes().First()) || Rune.IsWhiteSpace(LastRune(name)))
            return "name begins or ends with a space";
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

    private static Rune LastRune(string text) =>
        Rune.DecodeLastFromUtf16(text, out var rune, out _) == System.Buffers.OperationStatus.Done ? rune : Rune.ReplacementChar;
}
