using TopRung.Ads;

namespace TopRung.Tests.Ads;

public class AdsConfigTests
{
    private const string Key = AdsGame.Key;

    [Theory]
    [InlineData(Key, true)]
    [InlineData("000000000000000000000000000000000000000000000000", true)]
    [InlineData("0123456789ABCDEF0123456789abcdef0123456789abcdef", false)]
    [InlineData("0123456789abcdef0123456789abcdef0123456789abcde", false)]
    [InlineData("0123456789abcdef0123456789abcdef0123456789abcdef0", false)]
    [InlineData("0123456789abcdeg0123456789abcdef0123456789abcdef", false)]
    [InlineData("0123456789abcdef0123456789abcdef0123456789abcde\n", false)]
    [InlineData("０123456789abcdef0123456789abcdef0123456789abcdef", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void An_application_key_is_48_lowercase_hexadecimal_characters(string? key, bool valid) =>
        Assert.Equal(valid, AdsConfig.IsAppKey(key));

    [Theory]
    [InlineData($$"""{ "appKey": "{{Key}}", "rewardInterval": 45.5 }""", null)]
    [InlineData($$"""{ "appKey": "{{Key}}", "rewardInterval": 0, }""", null)]
    [InlineData($$"""{ "rewardInterval": 30 }""", "\"appKey\"")]
    [InlineData($$"""{ "appKey": 12, "rewardInterval": 30 }""", "\"appKey\"")]
    [InlineData($$"""{ "appKey": "{{Key}}x", "rewardInterval": 30 }""", "\"appKey\"")]
    [InlineData($$"""{ "appKey": "{{Key}}" }""", "\"rewardInterval\"")]
    [InlineData($$"""{ "appKey": "{{Key}}", "rewardInterval": "30" }""", "\"rewardInterval\"")]
    [InlineData($$"""{ "appKey": "{{Key}}", "rewardInterval": -0.5 }""", "\"rewardInterval\"")]
    [InlineData($$"""{ "appKey": "{{Key}}", "rewardInterval": 1e999 }""", "\"rewardInterval\"")]
    [InlineData("[1, 2]", "not a JSON object")]
    [InlineData("", "not JSON")]
    [InlineData("{ appKey: 1 }", "not JSON")]
    public void A_file_that_does_not_hold_turns_the_videos_off_with_one_line_that_keeps_the_key_to_itself(string json, string? problem)
    {
        var lines = new List<string>();
        var config = AdsConfig.Parse(json, lines.Add);
        if (problem == null)
        {
            Assert.Equal(Key, config!.AppKey);
            Assert.Empty(lines);
            return;
        }
        Assert.Null(config);
        var line = Assert.Single(lines);
        Assert.Contains(problem, line);
        Assert.DoesNotContain(Key, line);
    }

    [Fact]
    public void The_shipped_file_holds_the_placeholder_key_and_a_minute_between_offers()
    {
        var config = AdsConfig.Parse(File.ReadAllText(Path.Combine(GameFixture.ShippedAssets, AdsConfig.FilePath)), _ => { });
        Assert.Equal(new AdsConfig(new string('0', 48), 60), config);
    }
}
