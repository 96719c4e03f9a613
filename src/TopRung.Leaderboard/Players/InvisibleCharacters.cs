using System.Globalization;
using System.Text;

namespace TopRung.Leaderboard.Players;

/// <summary>
/// Characters that show as nothing, or only change how their neighbours show, so that a name holding one looks like
/// a name without it: controls, format characters, the Unicode default-ignorable code points (variation selectors,
/// the Hangul and halfwidth fillers, the Khmer inherent vowels, the Mongolian free variation selectors, tags), the
/// blank braille pattern, and code points that are unassigned, private or not characters at all.
/// </summary>
public static class InvisibleCharacters
{
    // Default_Ignorable_Code_Point of DerivedCoreProperties.txt (Unicode 16), plus U+2800 BRAILLE PATTERN BLANK, which
    // is a visible symbol by category but draws no ink in any font.
    private static readonly (int First, int Last)[] Ranges =
    [
        (0x00AD, 0x00AD), (0x034F, 0x034F), (0x061C, 0x061C), (0x115F, 0x1160), (0x17B4, 0x17B5), (0x180B, 0x180F),
        (0x200B, 0x200F), (0x202A, 0x202E), (0x2060, 0x206F), (0x2800, 0x2800), (0x3164, 0x3164), (0xFE00, 0xFE0F),
        (0xFEFF, 0xFEFF), (0xFFA0, 0xFFA0), (0xFFF0, 0xFFF8), (0x1BCA0, 0x1BCA3), (0x1D173, 0x1D17A), (0xE0000, 0xE0FFF),
    ];

    public static bool IsInvisible(Rune rune)
    {
        if (rune.Value == 0xFFFD)
            return true;
        switch (Rune.GetUnicodeCategory(rune))
        {
            case UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.Surrogate
                or UnicodeCategory.PrivateUse or UnicodeCategory.OtherNotAssigned
                or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator:
                return true;
        }
        foreach (var (first, last) in Ranges)
        {
            if (rune.Value < first)
                return false;
            if (rune.Value <= last)
                return true;
        }
        return false;
    }

    /// <summary>True when the text holds an invisible character.</summary>
    public static bool AnyIn(string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (IsInvisible(rune))
                return true;
        }
        return false;
    }
}
