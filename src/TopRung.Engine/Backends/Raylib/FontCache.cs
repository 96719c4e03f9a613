using System.Numerics;
using RL = Raylib_cs.Raylib;

namespace TopRung.Engine.Backends.Raylib;

/// <summary>
/// Font atlases of the regular and bold faces, loaded on first use with the characters of our five languages
/// and the currency signs, at the pixel size text is drawn (in the steps of <see cref="FontAtlasSize"/>), so
/// it stays crisp at any window size. Atlases of sizes no longer drawn (the window changed size) are unloaded
/// once more than <see cref="Capacity"/> are held.
/// </summary>
internal sealed class FontCache : IDisposable
{
    private const int NoBreakSpace = 0x00A0;
    private const int NarrowNoBreakSpace = 0x202F;

    /// <summary>The narrow no-break space's width as a share of a space's (DejaVu Sans: 409 / 651 units).</summary>
    private const float NarrowShare = 0.63f;

    /// <summary>How many atlases are held before those drawn longest ago are unloaded (one window size uses about half).</summary>
    public const int Capacity = 32;

    private static readonly int[] Codepoints = BuildCodepoints();
    private readonly Dictionary<(bool bold, int size), Atlas> _fonts = [];
    private long _frame;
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

    /// <summary>How many atlases are loaded now.</summary>
    public int Count => _fonts.Count;

    public Raylib_cs.Font For(float pixelSize, bool bold)
    {
        var size = FontAtlasSize.For(pixelSize);
        if (_fonts.TryGetValue((bold, size), out var atlas))
        {
            atlas.LastFrame = _frame;
            return atlas.Font;
        }
        var file = bold ? _bold : _regular;
        var f = file == null ? RL.GetFontDefault() : RL.LoadFontEx(file, size, Codepoints, Codepoints.Length);
        if (!RL.IsFontValid(f)) f = RL.GetFontDefault();
        else
        {
            RL.SetTextureFilter(f.Texture, Raylib_cs.TextureFilter.Bilinear);
            WidenBlankSpaces(f);
        }
        _fonts[(bold, size)] = new Atlas(f) { LastFrame = _frame };
        return f;
    }

    /// <summary>
    /// Starts a frame: past <see cref="Capacity"/>, the atlases drawn longest ago are unloaded, never one the last
    /// frame drew from (a frame that needs more than the capacity keeps them all).
    /// </summary>
    public void NextFrame()
    {
        _frame++;
        if (_fonts.Count <= Capacity) return;
        var unused = _fonts.Where(p => p.Value.LastFrame < _frame - 1).OrderBy(p => p.Value.LastFrame).Take(_fonts.Count - Capacity).ToList();
        foreach (var (key, atlas) in unused)
        {
            Unload(atlas.Font);
            _fonts.Remove(key);
        }
    }

    private static void Unload(Raylib_cs.Font f)
    {
        if (f.Texture.Id != RL.GetFontDefault().Texture.Id) RL.UnloadFont(f);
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
        foreach (var atlas in _fonts.Values) Unload(atlas.Font);
        _fonts.Clear();
    }

    private sealed class Atlas(Raylib_cs.Font font)
    {
        public Raylib_cs.Font Font { get; } = font;
        public long LastFrame { get; set; }
    }
}
