using TopRung.App;
using TopRung.Economy;
using TopRung.Persistence;

namespace TopRung.Tests.App;

public class AutoplayTests
{
    [Fact]
    public void The_bot_plays_every_mode_and_its_tally_matches_the_saved_statistics()
    {
        var data = GameFixture.NewDataDir();
        AutoplayTally tally;
        using (var d = GameFixture.Boot(data))
        {
            var bot = new Autoplay(d.Host, 24, seed: 3);
            Assert.True(bot.Run(), bot.Failure);
            tally = bot.Tally;
            d.Close();
        }
        Assert.Equal(24, tally.Games);
        Assert.Equal(tally.Games, tally.Wins + tally.Losses + tally.Taken);
        Assert.Equal(tally.Answers, tally.Right + tally.Wrong);
        Assert.Equal(tally.Money, tally.Total);
        Assert.True(tally.Tips.All(n => n > 0), tally.Line());
        // The lifelines used again after a break are in tips= too, so the saved statistics check them.
        Assert.True(tally.Breaks > 0, tally.Line());
        Assert.EndsWith($" breaks={tally.Breaks}", tally.Line());
        using (var d = GameFixture.Boot(data))
        {
            var s = SaveSystem.Instance.statistic;
            Assert.Equal((tally.Games, tally.Wins, tally.Losses), (s[StatisticSlots.Games], s[StatisticSlots.Wins], s[StatisticSlots.Losses]));
            Assert.Equal((tally.Answers, tally.Right, tally.Wrong), (s[StatisticSlots.Answers], s[StatisticSlots.RightAnswers], s[StatisticSlots.WrongAnswers]));
            Assert.Equal(tally.Tips, s.Skip(StatisticSlots.FirstTip).Take(6));
            Assert.Equal(tally.Total, SaveSystem.Instance.money);
            Assert.Equal(8, s[1]);
        }
        Directory.Delete(data, true);
    }
}
