using TopRung.Leaderboard.Protocol;

namespace TopRung.Leaderboard.Tests.Protocol;

public class FormFieldsTests
{
    [Theory]
    [InlineData("0", 0L)]
    [InlineData("42", 42L)]
    [InlineData("-7", -7L)]
    [InlineData("007", 7L)]
    [InlineData("99999999999999999999999", long.MaxValue)]
    [InlineData("-99999999999999999999999", long.MinValue)]
    public void Reads_integers_and_saturates_huge_ones(string text, long expected)
    {
        var fields = new FormFields(new Dictionary<string, string> { ["Money"] = text });

        Assert.True(fields.TryInteger("Money", out var value, out _));
        Assert.Equal(expected, value);
    }

    [Theory]
    [InlineData("")]
    [InlineData("-")]
    [InlineData("1.5")]
    [InlineData("1,000")]
    [InlineData(" 5")]
    [InlineData("+5")]
    [InlineData("0x10")]
    [InlineData("١٢")] // Arabic-Indic digits
    [InlineData("5 OR 1=1")]
    public void Refuses_anything_but_plain_decimal_integers(string text)
    {
        var fields = new FormFields(new Dictionary<string, string> { ["Money"] = text });

        Assert.False(fields.TryInteger("Money", out _, out var refusal));
        Assert.StartsWith("e001", refusal, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_field_is_named_in_the_refusal()
    {
        Assert.False(new FormFields(new Dictionary<string, string>()).TryInteger("Win", out _, out var refusal));
        Assert.Contains("\"Win\"", refusal, StringComparison.Ordinal);
    }
}
