using System.Text;
using TopRung.Leaderboard.Protocol;

namespace TopRung.Leaderboard.Tests.Protocol;

public class FormDecoderTests
{
    [Theory]
    [InlineData("Name=Ann+Lee&Money=5", "Name", "Ann Lee")]
    [InlineData("Name=%D0%98%D0%B2%D0%B0%D0%BD", "Name", "Иван")]
    [InlineData("Name=a%2Bb%26c%3Dd", "Name", "a+b&c=d")]
    [InlineData("&&Name=x&&", "Name", "x")]
    [InlineData("Name=", "Name", "")]
    [InlineData("Name", "Name", "")]
    [InlineData("Name=%27%3B+DROP+TABLE+players%3B--", "Name", "'; DROP TABLE players;--")]
    public void Decodes(string body, string field, string expected)
    {
        var result = FormDecoder.Decode(Encoding.ASCII.GetBytes(body));

        Assert.NotNull(result.Fields);
        Assert.Equal(expected, result.Fields[field]);
    }

    [Theory]
    [InlineData("Name=%C3%28")] // a lead byte followed by a non-continuation byte
    [InlineData("Name=%FF%FE")]
    [InlineData("Name=%ED%A0%80")] // an encoded surrogate
    [InlineData("Name=%C0%AF")] // an overlong encoding
    [InlineData("Name=%4")]
    [InlineData("Name=%G1")]
    [InlineData("Name=a&Name=b")]
    public void Refuses(string body)
    {
        var result = FormDecoder.Decode(Encoding.ASCII.GetBytes(body));

        Assert.Null(result.Fields);
        Assert.Equal(400, result.Status);
        Assert.StartsWith("e001", result.Refusal, StringComparison.Ordinal);
    }

    [Fact]
    public void Refuses_raw_invalid_utf8_bytes()
    {
        var result = FormDecoder.Decode([.. "Name="u8, 0xC3, 0x28]);

        Assert.Null(result.Fields);
    }
}
