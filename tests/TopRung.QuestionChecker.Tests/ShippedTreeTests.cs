namespace TopRung.QuestionChecker.Tests;

public class ShippedTreeTests
{
    [Fact]
    public void The_shipped_bases_keep_every_rule()
    {
        var report = BaseChecker.CheckTree(Path.Combine(RepositoryRoot(), "assets", "questions"));

        Assert.True(report.Passed,
            $"{report.Faults.Count} faults in the shipped bases, the first ones:\n"
            + string.Join("\n", report.Faults.Take(40)));
        Assert.Equal(ShippedTree.Languages.Count * ShippedTree.TierCount, report.BaseCount);
    }

    private static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "TopRung.slnx")))
                return folder.FullName;
        }
        throw new InvalidOperationException($"no folder above {AppContext.BaseDirectory} holds TopRung.slnx");
    }
}
