using System.Numerics;
using RL = Raylib_cs.Raylib;

namespace TopRung.Engine.Backends.Raylib;

/// <summary>
/// Font atlases of the regular and bold faces at a few pixel sizes, loaded on first use with the characters
/// of our five languages and the currency signs; text is drawn from the smallest atlas at least as large.
/// </summary>
internal sealed class FontCache : IDisposable
{
    private const int NoBreakSpace = 0x00A0;
    private const int NarrowNoBreakSpace = 0x202F;

    /// <summary>The narrow no-break space's width as a share of a space's (DejaVu Sans: 409 / 651 units).</summary>
    private const float NarrowShare = 0.63f;

    private static readonly int[] BaseSizes = [18, 26, 36, 52, 72, 104, 144];
    private static readonly int[] Codepoints = BuildCodepoints();
    private readonly Dictionary<(bool bold, int size), Raylib_cs.Font> _fonts = [];
    private readonly string? _regular;
    private readonly string? _bold;

    public FontCache(string fontDirectory)
    {
        _regular = Existing(Path.Combine(fontDirectory, "DejaVuSans.ttf"));
        _bold = Existing(Path.Combine(fontDirectory, "DejaVuSans-Bold.ttf")) ?? _regular;
    }

    private static string? Existing(string path) => File.Exists(path) ? path : null;

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        void Range(int from, int to) { for (var c = from; c <= to; c++) list.Add(c); }
        Range(32, 126);
        Range(160, 383);
        Range(0x391, 0x3C9);
        Range(0x400, 0x45F);
        list.AddRange([NoBreakSpace, NarrowNoBreakSpace, 0x2013, 0x2014, 0x2018, 0x2019, 0x201A, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026, 0x20AC, 0x20BD, 0x20B4,
            0x2116, 0x2190, 0x2192, 0x2191, 0x2193, 0x2605, 0x2713, 0x2715, 0x2212, 0x00D7, 0x221E, 0x221A, 0x2248, 0x2260, 0x2264, 0x2265, 0x2032, 0x2033, 0x2122]);
        return list.Distinct().ToArray();
    }

    public Raylib_cs.Font For(float pixelSize, bool bold)
    {
        var size = BaseSizes.FirstOrDefault(s => s >= pixelSize);
        if (size == 0) size = BaseSizes[^1];
        if (_fonts.TryGetValue((bold, size), out var f)) return f;
        var file = bold ? _bold : _regular;
        f = file == null ? RL.GetFontDefault() : RL.LoadFontEx(file, size, Codepoints, Codepoints.Length);
        if (!RL.IsFontValid(f)) f = RL.GetFontDefault();
        else
        {
            RL.SetTextureFilter(f.Texture, Raylib_cs.TextureFilter.Bilinear);
            WidenBlankSpaces(f);
        }
        _fonts[(bold, size)] = f;
        return f;
    }

    /// <summary>
    /// The library gives every blank glyph but the plain space no width, so no-break spaces (before "?" in
    /// French, in "75 %" or "32 °F") drew as nothing: they get a space's width (the narrow one less).
    /// </summary>
    private static unsafe void WidenBlankSpaces(Raylib_cs.Font f)
    {
        var space = f.Glyphs[RL.GetGlyphIndex(f, ' ')].AdvanceX;
        foreach (var (codepoint, share) in new[] { (NoBreakSpace, 1f), (NarrowNoBreakSpace, NarrowShare) })
        {
            ref var glyph = ref f.Glyphs[RL.GetGlyphIndex(f, codepoint)];
            if (glyph.Value == codepoint && glyph.AdvanceX == 0) glyph.AdvanceX = (int)MathF.Round(space * share);
        }
    }

    public Vector2 Measure(string text, float pixelSize, bool bold) => RL.MeasureTextEx(For(pixelSize, bold), text, pixelSize, 0);

    public void Dispose()
    {
        foreach (var f in _fonts.Values)
            if (f.Texture.Id != RL.GetFontDefault().Texture.Id) RL.UnloadFont(f);
        _fonts.Clear();
    }
}
