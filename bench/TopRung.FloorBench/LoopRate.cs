using System.Globalization;
using System.Text.RegularExpressions;

namespace TopRung.FloorBench;

/// <summary>
/// The rate the game's loop ran at, from the line its window writes to the log as it closes ("Frames: 612 in
/// 10.2 s (60.0 a second): …"). A game that presents only the frames that change cannot be timed by the
/// driver's counter alone.
/// </summary>
public static partial class LoopRate
{
    /// <summary>The loop's frames per second from the log in a data directory, or null when it has no such line.</summary>
    public static double? Read(string dataDir)
    {
        var log = Path.Combine(dataDir, "log.txt");
        if (!File.Exists(log)) return null;
        return Parse(File.ReadAllText(log));
    }

    /// <summary>The last line of the log in a data directory that gives the loop's frames, or null.</summary>
    public static string? Line(string dataDir)
    {
        var log = Path.Combine(dataDir, "log.txt");
        return File.Exists(log) ? File.ReadLines(log).LastOrDefault(l => Line().IsMatch(l)) : null;
    }

    /// <summary>The rate in the last line of a log that gives one.</summary>
    public static double? Parse(string log)
    {
        var matches = Line().Matches(log);
        return matches.Count == 0 ? null : double.Parse(matches[^1].Groups[1].Value, CultureInfo.InvariantCulture);
    }

    [GeneratedRegex(@"Frames: \d+ in [\d.]+ s \(([\d.]+) a second\)")]
    private static partial Regex Line();
}
