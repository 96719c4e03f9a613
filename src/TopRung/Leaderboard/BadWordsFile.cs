namespace TopRung.Leaderboard;

/// <summary>
/// The bad-word list shipped as "assets/data/bad-words.txt": one line of words separated by single spaces, read
/// by the name checker and by the leaderboard service (its --bad-words-file takes the same file).
/// </summary>
public static class BadWordsFile
{
    /// <summary>The list's path among the assets.</summary>
    public const string Resource = "data/bad-words.txt";

    /// <summary>The list from the file's text: the line without its line break; empty when there is no file.</summary>
    public static string FromText(string? text) => text?.TrimEnd('\r', '\n') ?? "";

    /// <summary>The list from an assets folder; empty, with a log line, when the file cannot be read.</summary>
    public static string Read(string assetsPath, Action<string> log)
    {
        var path = Path.Combine(assetsPath, Resource);
        try
        {
            return FromText(File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"The bad-word list '{path}' cannot be read: {e.Message}");
            return "";
        }
    }
}
