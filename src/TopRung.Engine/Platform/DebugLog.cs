namespace TopRung.Engine.Platform;

/// <summary>
/// The debug log: every line goes to standard error and to "log.txt" in the data directory (the previous
/// run's log is kept as "log.prev.txt"). The most recent lines stay readable for tests.
/// </summary>
public sealed class DebugLog : IDisposable
{
    private const int KeptLines = 2000;
    private readonly Queue<string> _recent = new();
    private readonly TextWriter? _file;
    private readonly bool _echo;

    public DebugLog(string? directory, bool echoToConsole = true)
    {
        _echo = echoToConsole;
        if (directory == null) return;
        try
        {
            Directory.CreateDirectory(directory);
            var path = System.IO.Path.Combine(directory, "log.txt");
            if (File.Exists(path)) File.Copy(path, System.IO.Path.Combine(directory, "log.prev.txt"), overwrite: true);
            _file = new StreamWriter(path, append: false) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Log file unavailable in '{directory}': {e.Message}");
        }
    }

    /// <summary>The lines written so far (the last two thousand).</summary>
    public IReadOnlyCollection<string> Lines => _recent;

    public void Write(string message)
    {
        _recent.Enqueue(message);
        if (_recent.Count > KeptLines) _recent.Dequeue();
        if (_echo) Console.Error.WriteLine(message);
        try
        {
            _file?.WriteLine(message);
        }
        catch (IOException)
        {
            // A full disk must not stop the game; the console still has the line.
        }
    }

    public void Dispose() => _file?.Dispose();
}
