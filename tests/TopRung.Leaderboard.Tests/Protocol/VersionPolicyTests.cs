using TopRung.Leaderboard.Protocol;

namespace TopRung.Leaderboard.Tests.Protocol;

public class VersionPolicyTests
{
    [Theory]
    [InlineData(0, 105, "ok")]
    [InlineData(0, 200, "ok")]
    [InlineData(0, 104, "update required")]
    [InlineData(1, 210, "ok")]
    [InlineData(1, 209, "update required")]
    [InlineData(1, 105, "update required")]
    [InlineData(2, 999, "e005 unknown platform")]
    [InlineData(-1, 999, "e005 unknown platform")]
    public void Checks_the_minimum_of_the_platform(long platform, long version, string reply) =>
        Assert.Equal(reply, new VersionPolicy(MinimumAndroid: 105, MinimumIos: 210).Check(platform, version));
}
