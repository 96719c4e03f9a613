using System.Numerics;
using TopRung.Engine.Backends;
using TopRung.Engine.Backends.Headless;
using TopRung.Engine.UI;

namespace TopRung.Engine.Tests;

public class TextLayoutTests
{
    /// <summary>The headless measurer, counting what it is asked: each call costs its text's length in a real font.</summary>
    private sealed class CountingMeasurer : ITextMeasurer
    {
        private readonly ApproximateTextMeasurer _inner = new();
        public int Calls;
        public long Characters;

        public Vector2 MeasureText(string text, float size, bool bold = false)
        {
            Calls++;
            Characters += text.Length;
            return _inner.MeasureText(text, size, bold);
        }
    }

    private const float Size = 10;
    private static readonly float Char = Size * ApproximateTextMeasurer.AverageWidth;

    [Theory]
    [InlineData("abcdefghij", 4, new[] { "abcd", "efgh", "ij" })]
    [InlineData("ab abcdefghij cd", 4, new[] { "ab", "abcd", "efgh", "ij", "cd" })]
    [InlineData("one  two   three", 9, new[] { "one two", "three" })]
    [InlineData("a\n\nb", 9, new[] { "a", "", "b" })]
    [InlineData("un filet\u00A0?", 8, new[] { "un", "filet\u00A0?" })]
    [InlineData("filet\u00A0?", 5, new[] { "file", "t\u00A0?" })]
    [InlineData("75\u202F%\u202F75\u202F%", 3, new[] { "7", "5\u202F%\u202F7", "5\u202F%" })]
    [InlineData("e\u0301e\u0301e\u0301e\u0301e\u0301", 2, new[] { "e\u0301e\u0301", "e\u0301e\u0301", "e\u0301" })]
    [InlineData("\U0001F600\U0001F600\U0001F600", 2, new[] { "\U0001F600\U0001F600", "\U0001F600" })]
    public void Lines_break_at_spaces_never_at_no_break_spaces_and_inside_a_word_only_where_they_must(string text, int chars, string[] expected)
    {
        var m = new ApproximateTextMeasurer();
        var block = TextLayout.Lines(m, text, Size, chars * Char + 0.01f, wrap: true);
        Assert.Equal(expected, block.Lines);
        for (var i = 0; i < block.Lines.Count; i++) Assert.Equal(m.MeasureText(block.Lines[i], Size).X, block.Widths[i], 3);
    }

    [Fact]
    public void A_long_text_measures_each_character_once_at_each_size_tried()
    {
        var word = string.Concat(Enumerable.Repeat("abcdefghijklmnopqrstuvwxyz", 400));
        foreach (var text in new[] { word, string.Join(' ', Enumerable.Repeat("quite a few words", 600)) })
        {
            var m = new CountingMeasurer();
            var (lines, size) = TextLayout.Fit(m, text, 32, 600, 200, wrap: true, shrink: true, minSize: 14);
            var (calls, characters) = (m.Calls, m.Characters);
            Assert.Equal(14, size);
            Assert.All(lines, l => Assert.True(m.MeasureText(l, size).X <= 600.01f, l));
            var measurements = (32 - 14 + 1) * (text.Distinct().Count() + 1);
            Assert.InRange(calls, 1, measurements);
            Assert.InRange(characters, 1, measurements);
        }
    }
}
