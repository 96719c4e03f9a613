using TopRung.Leaderboard.Players;

namespace TopRung.Leaderboard.Tests.Players;

public class PlayerRecordTests
{
    private static readonly PlayerRecord Stored = new(1, "Name", "name", 0, new Standing(100, 5, 60), new Standing(3, 4, 5), 5);

    [Fact]
    public void Only_values_that_rise_change_and_take_the_new_sequence()
    {
        var merged = Stored.Merge(0, new Standing(150, 2, 60), 9);

        Assert.Equal(new Standing(150, 5, 60), merged.Values);
        Assert.Equal(new Standing(9, 4, 5), merged.ReachedAt);
        Assert.Equal(9, merged.Version);
    }

    [Fact]
    public void Lower_or_equal_values_change_nothing()
    {
        Assert.Same(Stored, Stored.Merge(0, new Standing(0, 0, 0), 9));
        Assert.Same(Stored, Stored.Merge(0, Stored.Values, 9));
    }

    [Fact]
    public void A_new_language_moves_the_player_and_keeps_the_values()
    {
        var merged = Stored.Merge(3, new Standing(0, 0, 0), 9);

        Assert.Equal(3, merged.Language);
        Assert.Equal(Stored.Values, merged.Values);
        Assert.Equal(Stored.ReachedAt, merged.ReachedAt);
        Assert.Equal(9, merged.Version);
    }
}
