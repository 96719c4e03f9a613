namespace TopRung.Fuzz;

/// <summary>A copy of an assets folder that costs almost nothing: every file is a link to the original, except those changed.</summary>
public static class AssetsCopy
{
    /// <summary>Fills <paramref name="to"/> with links to the files of <paramref name="from"/>; a changed file (path relative to the folder, with '/') gets its new content, or is left out for null.</summary>
    public static void Make(string from, string to, IReadOnlyDictionary<string, string?> changes)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(from, file).Replace('\\', '/');
            var target = Path.Combine(to, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            if (!changes.TryGetValue(relative, out var content)) File.CreateSymbolicLink(target, file);
            else if (content != null) File.WriteAllText(target, content);
        }
    }
}
