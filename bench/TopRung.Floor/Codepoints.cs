namespace TopRung.Floor;

/// <summary>
/// The characters the game puts in each font atlas (its five languages, Greek for formulas, the currency
/// signs and a few symbols), so that the floor's atlas costs what one of the game's costs.
/// </summary>
public static class Codepoints
{
    private static readonly (int First, int Last)[] Ranges = [(32, 126), (160, 383), (0x391, 0x3C9), (0x400, 0x45F)];

    private static readonly int[] Symbols =
    [
        0x2013, 0x2014, 0x2018, 0x2019, 0x201A, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026, 0x20AC, 0x20BD, 0x20B4, 0x2116,
        0x2190, 0x2192, 0x2191, 0x2193, 0x2605, 0x2713, 0x2715, 0x2212, 0x00D7, 0x221E, 0x221A, 0x2248, 0x2260, 0x2264,
        0x2265, 0x2032, 0x2033, 0x2122,
    ];

    /// <summary>Every code point once, in the game's order.</summary>
    public static int[] All() =>
        Ranges.SelectMany(r => Enumerable.Range(r.First, r.Last - r.First + 1)).Concat(Symbols).Distinct().ToArray();
}
