using TopRung.Economy;
using TopRung.Game;

namespace TopRung.Tests.Game;

public class GameRulesTests
{
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(0, 4, 0)]
    [InlineData(0, 5, 1)]
    [InlineData(0, 6, 1)]
    [InlineData(0, 7, 2)]
    [InlineData(0, 9, 2)]
    [InlineData(0, 10, 3)]
    [InlineData(0, 11, 3)]
    [InlineData(0, 12, 4)]
    [InlineData(0, 13, 4)]
    [InlineData(0, 14, 5)]
    [InlineData(1, 4, 0)]
    [InlineData(1, 5, 1)]
    [InlineData(1, 8, 1)]
    [InlineData(1, 9, 2)]
    [InlineData(1, 13, 2)]
    [InlineData(1, 14, 3)]
    [InlineData(1, 18, 3)]
    [InlineData(1, 19, 4)]
    [InlineData(1, 23, 4)]
    [InlineData(1, 24, 5)]
    public void Tiers_rise_with_the_question(int mode, int q, int tier) => Assert.Equal(tier, GameRules.Tier(mode, q));

    [Theory]
    [InlineData(0, 4, -1)]
    [InlineData(0, 5, 4)]
    [InlineData(0, 9, 4)]
    [InlineData(0, 10, 9)]
    [InlineData(0, 14, 9)]
    [InlineData(2, 0, -1)]
    [InlineData(2, 12, 9)]
    [InlineData(1, 8, -1)]
    [InlineData(1, 9, 9)]
    [InlineData(1, 24, 9)]
    public void A_wrong_answer_pays_the_guaranteed_level_reached(int mode, int q, int rung) => Assert.Equal(rung, GameRules.GuaranteedRung(mode, q));

    [Theory]
    [InlineData(0, 5, 1f)]
    [InlineData(0, 6, 1.02f)]
    [InlineData(0, 9, 1.08f)]
    [InlineData(0, 10, 1f)]
    [InlineData(0, 13, 1.06f)]
    [InlineData(1, 5, 1f)]
    [InlineData(1, 14, 1.09f)]
    [InlineData(1, 15, 1.05f)]
    [InlineData(1, 23, 1.13f)]
    public void Pitch_curves_rise_within_a_stage(int mode, int q, float pitch)
    {
        var curve = (mode == 1 ? q >= 15 : q >= 10) ? GameCues.UpperPitch(mode, q) : GameCues.MiddlePitch(mode, q);
        Assert.Equal(pitch, curve, 4);
    }

    [Theory]
    [InlineData(0, 0, "question_1-5", "right_1-5", "wrong_1-5")]
    [InlineData(0, 3, "question_1-5", "right_1-5", "wrong_1-5")]
    [InlineData(0, 4, "question_1-5", "right_5-10", "wrong_1-5")]
    [InlineData(0, 8, "question_5-10", "right_5-10", "wrong_5-14")]
    [InlineData(0, 9, "question_5-10", "right_10-14", "wrong_5-14")]
    [InlineData(0, 13, "question_10-14", "right_10-14", "wrong_5-14")]
    [InlineData(0, 14, "question_15", "winer", "wrong_15")]
    [InlineData(1, 14, "question_5-10", "right_5-10", "wrong_5-14")]
    [InlineData(1, 15, "question_10-14", "right_10-14", "wrong_5-14")]
    [InlineData(1, 24, "question_15", "winer", "wrong_15")]
    public void Each_stage_has_its_track_and_cues(int mode, int q, string music, string right, string wrong)
    {
        Assert.Equal(music, GameCues.Music(mode, q).Name);
        Assert.Equal(right, GameCues.Right(mode, q).Name);
        Assert.Equal(wrong, GameCues.Wrong(mode, q).Name);
        Assert.Equal(q == GameRules.LastQuestion(mode) ? "accepted_end" : "accepted_5-N", GameCues.Accept(mode, q).Name);
        Assert.Equal(right == "right_5-10", GameCues.Right(mode, q).StopMusicFirst);
    }

    [Theory]
    [InlineData(0, "0d.0h.0m.")]
    [InlineData(59, "0d.0h.0m.")]
    [InlineData(3600, "0d.1h.0m.")]
    [InlineData(86399, "0d.23h.59m.")]
    [InlineData(93784, "1d.2h.3m.")]
    public void Durations_show_days_hours_and_minutes(long seconds, string text) => Assert.Equal(text, InGameTimer.GetTime(seconds));

    [Theory]
    [InlineData(1, 3, "33%")]
    [InlineData(53, 100, "52%")]
    [InlineData(0, 0, "0%")]
    [InlineData(5, -1, "0%")]
    [InlineData(7, 7, "100%")]
    public void Shares_are_truncated_single_precision_percentages(int n, int d, string text) => Assert.Equal(text, Statistic.Percent(n, d));

    [Fact]
    public void Currency_records_are_checked_and_fall_back_with_a_reason()
    {
        var log = new List<string>();
        var records = CurrencyTable.Parse("""[{"language":"en","frontCurrency":true,"currencySymbol":"$","list":[1,2],"listSuper":[]}]""", ["en", "de"], log.Add);
        Assert.Equal(2, records.Length);
        Assert.All(records, r => Assert.Equal((15, 25), (r.list.Length, r.listSuper.Length)));
        Assert.Equal(2, log.Count);
        Assert.Single(CurrencyTable.Parse("not json", ["en"], log.Add));
    }

    [Fact]
    public void The_shipped_ladders_are_sound_in_every_language()
    {
        var log = new List<string>();
        var records = CurrencyTable.Parse(File.ReadAllText(Path.Combine(GameFixture.ShippedAssets, "data", "currencies.json")),
            TopRung.Localization.Languages.All.Select(l => l.Code).ToList(), log.Add);
        Assert.Empty(log);
        Assert.All(records, r => Assert.True(r.list[14] % 1000 == 0 && r.listSuper[24] % 1000 == 0));
    }
}
