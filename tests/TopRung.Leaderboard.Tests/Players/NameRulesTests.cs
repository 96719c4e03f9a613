using TopRung.Leaderboard.Players;

namespace TopRung.Leaderboard.Tests.Players;

public class NameRulesTests
{
    private static readonly BadWordList BadWords = BadWordList.Parse("darn heck");

    [Theory]
    [InlineData("Abcd")]
    [InlineData("Twenty Characters Ok")]
    [InlineData("Иван Петров")]
    [InlineData("a b c")]
    [InlineData("😀😀😀😀")] // four letters, though eight UTF-16 units
    [InlineData("O'Brien; DROP TABLE")]
    [InlineData("한글 이름")] // Hangul syllables are letters, not fillers
    [InlineData("⠓⠑⠇⠇⠕")] // braille patterns with dots show
    public void Accepts(string name) => Assert.Null(NameRules.Refusal(name, NameKey.Of(name), BadWords));

    [Theory]
    [InlineData("", "shorter")]
    [InlineData("abc", "shorter")]
    [InlineData("😀😀😀", "shorter")]
    [InlineData("Twenty-one characters", "longer")]
    [InlineData("two  spaces", "adjacent spaces")]
    [InlineData("ideographic\u3000\u3000space", "adjacent spaces")]
    [InlineData("tab\there", "control")]
    [InlineData("new\nline", "control")]
    [InlineData("zero\u200Bwidth", "control")]
    [InlineData("bidi\u202Eoverride", "control")]
    [InlineData("    ", "adjacent spaces")]
    [InlineData(" \u0301 \u0301", "blank")]
    [InlineData("\u0301\u0302\u0303\u0304", "blank")]
    [InlineData("Darnit", "not allowed")]
    [InlineData("xxHECKxx", "not allowed")]
    [InlineData("ｄａｒｎ ok", "not allowed")] // full-width letters fold to the listed word
    public void Refuses(string name, string reason)
    {
        var refusal = NameRules.Refusal(name, NameKey.Of(name), BadWords);
        Assert.NotNull(refusal);
        Assert.Contains(reason, refusal, StringComparison.Ordinal);
    }

    // Each looks exactly like "Name" (or like nothing) where it is shown.
    [Theory]
    [InlineData("Name\u034F")] // combining grapheme joiner
    [InlineData("Name\uFE0F")] // variation selector 16
    [InlineData("Name\uFE00")] // variation selector 1
    [InlineData("Name\U000E0100")] // variation selector 17
    [InlineData("Name\u3164")] // Hangul filler
    [InlineData("Name\u1160")] // Hangul jungseong filler
    [InlineData("Name\uFFA0")] // halfwidth Hangul filler, U+1160 after NFKC
    [InlineData("Name\u115F")] // Hangul choseong filler
    [InlineData("Name\u17B4")] // Khmer vowel inherent AQ
    [InlineData("Name\u180B")] // Mongolian free variation selector 1
    [InlineData("Name\u2800")] // braille pattern blank
    [InlineData("Name\u00AD")] // soft hyphen
    [InlineData("Na\U000E0041me")] // tag letter A
    [InlineData("\u2800\u2800\u2800\u2800")]
    [InlineData("\u3164\u3164\u3164\u3164")]
    [InlineData("\u115F\u115F\u115F\u115F")]
    [InlineData("\uFFA0\uFFA0\uFFA0\uFFA0")]
    public void Refuses_invisible_and_blank_characters(string name)
    {
        var refusal = NameRules.Refusal(name, NameKey.Of(name), BadWords);
        Assert.NotNull(refusal);
        Assert.Contains("invisible", refusal, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(" Name")]
    [InlineData("Name ")]
    [InlineData("\u2003Name")] // em space
    [InlineData("Name\u3000")] // ideographic space
    [InlineData("\u00A0Name")] // no-break space
    [InlineData("Name\u1680")] // ogham space mark
    public void Refuses_white_space_at_either_end(string name)
    {
        var refusal = NameRules.Refusal(name, NameKey.Of(name), BadWords);
        Assert.NotNull(refusal);
        Assert.Contains("begins or ends with a space", refusal, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("Player", "PLAYER")]
    [InlineData("Straße", "STRASSE")]
    [InlineData("ＦｕｌｌＷｉｄｔｈ", "fullwidth")]
    [InlineData("ﬁsh and chips", "fish and chips")]
    [InlineData("\u212Aelvin", "kelvin")] // the Kelvin sign
    [InlineData("Café", "Cafe\u0301")] // precomposed and combining accents
    [InlineData("ΣΊΣΥΦΟΣ", "σίσυφος")]
    public void Names_that_differ_only_in_case_or_compatibility_forms_collide(string a, string b) =>
        Assert.Equal(NameKey.Of(a), NameKey.Of(b));

    [Theory]
    [InlineData("Player1", "Player2")]
    [InlineData("Café", "Cafe")]
    public void Different_names_do_not_collide(string a, string b) => Assert.NotEqual(NameKey.Of(a), NameKey.Of(b));
}
