using TopRung.Leaderboard.Players;

namespace TopRung.Leaderboard.Tests.Players;

public class PlayerTokenTests
{
    [Fact]
    public void Tokens_are_long_random_and_match_only_their_own_hash()
    {
        var tokens = Enumerable.Range(0, 100).Select(_ => PlayerToken.Create()).ToList();

        Assert.Equal(tokens.Count, tokens.Distinct().Count());
        Assert.All(tokens, t => Assert.True(t.Length >= 22, "at least 128 bits in base64"));
        var hash = PlayerToken.Hash(tokens[0]);
        Assert.True(PlayerToken.Matches(tokens[0], hash));
        Assert.False(PlayerToken.Matches(tokens[1], hash));
        Assert.False(PlayerToken.Matches(null, hash));
        Assert.False(PlayerToken.Matches("", hash));
        Assert.False(PlayerToken.Matches(new string('a', 10_000), hash));
    }
}
