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
