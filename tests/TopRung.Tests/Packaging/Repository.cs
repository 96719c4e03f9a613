namespace TopRung.Tests.Packaging;

/// <summary>Files of the repository that are not copied beside the tests (packaging, tools).</summary>
internal static class Repository
{
    public static string Root { get; } = Find();

    public static string File(params string[] parts) => Path.Combine([Root, .. parts]);

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (System.IO.File.Exists(Path.Combine(dir.FullName, "TopRung.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("TopRung.slnx not found above " + AppContext.BaseDirectory);
    }
}
