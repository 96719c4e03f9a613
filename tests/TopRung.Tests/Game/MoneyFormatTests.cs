using TopRung.Engine.Platform;
using TopRung.Game;
using TopRung.Localization;

namespace TopRung.Tests.Game;

public class MoneyFormatTests
{
    private static readonly LocalizeList Record = new()
    {
        frontСurrency = true,
        сurrencySymbol = "$",
        list = Enumerable.Range(1, 15).Select(i => i * 100).ToArray(),
        listSuper = Enumerable.Range(1, 25).Select(i => i * 1000).ToArray(),
    };

    [Theory]
    [InlineData(0, "$", true, "$0")]
    [InlineData(999, "$", true, "$999")]
    [InlineData(1000, "$", true, "$1,000")]
    [InlineData(1000000, "€", false, "1,000,000€")]
    [InlineData(-2500, "₽", false, "-2,500₽")]
    [InlineData(long.MaxValue, "", true, "9,223,372,036,854,775,807")]
    public void Amounts_have_digit_groups_and_the_symbol_joined_in_front_or_behind(long value, string symbol, bool first, string text) =>
        Assert.Equal(text, MoneyFormat.Amount(value, symbol, first));

    [Theory]
    [InlineData(RuntimePlatform.Desktop, "$")]
    [InlineData(RuntimePlatform.Android, "$")]
    [InlineData(RuntimePlatform.IPhonePlayer, "")]
    public void Only_iOS_shows_sums_without_a_symbol(RuntimePlatform platform, string symbol) => Assert.Equal(symbol, MoneyFormat.Symbol(platform, Record));

    [Theory]
    [InlineData(GameRules.Classic, -1, 0)]
    [InlineData(GameRules.Classic, 0, 100)]
    [InlineData(GameRules.Classic, 14, 1500)]
    [InlineData(GameRules.TimerMode, 14, 1500)]
    [InlineData(GameRules.Super, -5, 0)]
    [InlineData(GameRules.Super, 0, 1000)]
    [InlineData(GameRules.Super, 24, 25000)]
    public void A_rung_pays_its_sum_on_the_mode_s_ladder_and_nothing_before_the_first(int mode, int rung, int sum)
    {
        Assert.Equal(sum, GameRules.RungSum(Record, mode, rung));
        if (rung == GameRules.LastQuestion(mode)) Assert.Equal(sum, GameRules.TopPrize(Record, mode));
    }

    [Fact]
    public void Every_ladder_label_reads_as_its_rung_sum_in_the_currency_of_every_language()
    {
        foreach (var language in Languages.All)
        {
            using var f = new GameFlow(language: language.Id);
            var ladder = MoneyList.Instance;
            foreach (var mode in new[] { GameRules.Classic, GameRules.Super })
            {
                GameFlow.G.gameMode = mode;
                for (var rung = -1; rung <= GameRules.LastQuestion(mode); rung++)
                    Assert.Equal(ladder.GetСurrency(ladder.TakeSumQuestInt(rung)), ladder.TakeSumQuest(rung));
            }
        }
    }
}
