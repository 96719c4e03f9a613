using TopRung.Fuzz;

namespace TopRung.Tests.Fuzz;

/// <summary>Short, seeded runs of the fuzz tool (the long runs are made by hand: see tools/TopRung.Fuzz).</summary>
public class FuzzTests
{
    private static void AssertClean(FuzzReport report)
    {
        var text = new StringWriter();
        report.Print(text);
        Assert.True(report.Clean, text.ToString());
    }

    [Fact]
    public void Damaged_saves_never_lose_the_last_save_that_no_damage_touched()
    {
        var report = SaveFuzz.Run(cases: 24, seed: 11, GameFixture.ShippedAssets);
        AssertClean(report);
        Assert.Equal(SaveFuzz.Kinds.Length, report.Kinds.Count);
    }

    [Fact]
    public void Damaged_question_bases_and_tables_never_fail_a_step_or_show_a_blank_question()
    {
        AssertClean(ContentFuzz.Run(cases: 8, seed: 5, GameFixture.ShippedAssets));
    }
}
