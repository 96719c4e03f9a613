using System.Text;

namespace TopRung.Engine.Platform;

/// <summary>
/// The debug log: every line goes to standard error and to "log.txt" in the data directory (the previous
/// run's log is kept as "log.prev.txt"). It is written for a person to read: a line that comes again is
/// not written again but counted (the count is written at 10, 100, 1000 … repeats and when the log
/// closes), a very long line is cut, and a file that grows past its cap is moved to "log.prev.txt" and
/// started afresh, so the log never holds more than twice the cap on disk.
/// </summary>
public sealed class DebugLog : IDisposable
{
    /// <summary>The size, in bytes, past which "log.txt" rolls over to "log.prev.txt".</summary>
    public const long DefaultMaxBytes = 1 << 20;

    /// <summary>Characters of one line that reach the file; the rest is replaced by a note of how many were left out.</summary>
    public const int MaxLineLength = 8000;

    private const int KeptLines = 2000;
    private const int TrackedLines = 1000;
    private const int BriefLength = 200;
    private readonly Lock _gate = new();
    private readonly Queue<string> _recent = new();
    private readonly Dictionary<string, int> _repeats = [];
    private readonly bool _echo;
    private readonly long _maxBytes;
    private readonly string? _path;
    private readonly string? _previousPath;
    private StreamWriter? _file;
    private long _bytes;

    /// <param name="directory">Where "log.txt" is kept; null for no file.</param>
    /// <param name="echoToConsole">Whether lines also go to standard error.</param>
    /// <param name="maxBytes">The size at which the file rolls over.</param>
    public DebugLog(string? directory, bool echoToConsole = true, long maxBytes = DefaultMaxBytes)
    {
        _echo = echoToConsole;
        _maxBytes = Math.Max(1024, maxBytes);
        if (directory == null) return;
        _path = System.IO.Path.Combine(directory, "log.txt");
        _previousPath = System.IO.Path.Combine(directory, "log.prev.txt");
        try
        {
            Directory.CreateDirectory(directory);
            if (File.Exists(_path)) File.Move(_path, _previousPath, overwrite: true);
            Open();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Log file unavailable in '{directory}': {e.Message}");
        }
    }

    /// <summary>The last two thousand lines the game logged, repeats included (tests read them).</summary>
    public IReadOnlyCollection<string> Lines => _recent;

    /// <summary>Writes a line (a line repeated is counted instead).</summary>
    public void Write(string message)
    {
        lock (_gate)
        {
            _recent.Enqueue(message);
            if (_recent.Count > KeptLines) _recent.Dequeue();
            if (_repeats.TryGetValue(message, out var count))
            {
                _repeats[message] = ++count;
                if (IsMilestone(count)) Emit($"Repeated {count} times so far: {Brief(message)}");
                return;
            }
            if (_repeats.Count >= TrackedLines)
            {
                ReportRepeats();
                _repeats.Clear();
            }
            _repeats[message] = 1;
            Emit(Cut(message));
        }
    }

    private static bool IsMilestone(int count)
    {
        for (var m = 10; m > 0 && m <= count; m *= 10)
            if (m == count) return true;
        return false;
    }

    private static string Cut(string message) => message.Length <= MaxLineLength ? message
        : string.Concat(message.AsSpan(0, MaxLineLength), $" … ({message.Length - MaxLineLength} more characters)");

    private static string Brief(string message)
    {
        var end = message.IndexOfAny(['\r', '\n']);
        var first = end < 0 ? message : message[..end];
        return first.Length <= BriefLength ? first : first[..BriefLength] + " …";
    }

    private void ReportRepeats()
    {
        foreach (var (message, count) in _repeats)
            if (count > 1) Emit($"Repeated {count} times in all: {Brief(message)}");
    }

    private void Emit(string line)
    {
        if (_echo) Console.Error.WriteLine(line);
        if (_file == null) return;
        try
        {
            _file.WriteLine(line);
            _bytes += Encoding.UTF8.GetByteCount(line) + 1;
            if (_bytes > _maxBytes) RollOver();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A full disk or a vanished folder must not stop the game; the console still has the line.
        }
    }

    private void RollOver()
    {
        _file!.Dispose();
        _file = null;
        File.Move(_path!, _previousPath!, overwrite: true);
        Open();
        _file!.WriteLine($"The log grew past {_maxBytes / 1024} KiB: its earlier lines are in log.prev.txt.");
    }

    private void Open()
    {
        _file = new StreamWriter(_path!, append: false, new UTF8Encoding(false)) { AutoFlush = true };
        _bytes = 0;
    }

    /// <summary>Writes the counts of repeated lines and closes the file.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            ReportRepeats();
            _repeats.Clear();
            _file?.Dispose();
            _file = null;
        }
    }
}
