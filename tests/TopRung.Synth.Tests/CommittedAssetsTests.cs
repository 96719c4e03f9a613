namespace TopRung.Synth.Tests;

public sealed class CommittedAssetsTests(RenderedCatalogue rendered) : IClassFixture<RenderedCatalogue>
{
    [Fact]
    public void The_files_in_the_repository_are_what_the_source_renders()
    {
        var assets = Path.Combine(RepositoryRoot(), "assets");
        var stale = Catalogue.All
            .Where(cue =>
            {
                var path = Path.Combine(assets, cue.RelativePath);
                return !File.Exists(path) || !File.ReadAllBytes(path).AsSpan().SequenceEqual(rendered.Bytes(cue));
            })
            .Select(cue => cue.RelativePath)
            .ToList();
        Assert.True(stale.Count == 0,
            "regenerate with `dotnet run --project tools/TopRung.Synth -- assets`; out of date: " + string.Join(", ", stale));
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "TopRung.slnx")))
                return dir.FullName;
        }
        throw new DirectoryNotFoundException("TopRung.slnx not found above " + AppContext.BaseDirectory);
    }
}
