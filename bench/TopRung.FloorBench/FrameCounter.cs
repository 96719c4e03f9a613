using System.Globalization;

namespace TopRung.FloorBench;

/// <summary>
/// Frame rates from Mesa's own counter: with GALLIUM_HUD=fps and GALLIUM_HUD_DUMP_DIR set, the driver appends
/// one line per period to the file "fps", the frames per second presented in that period. It counts what the
/// driver presented, for any program, without the program's help; the HUD itself stays hidden.
/// </summary>
public sealed class FrameCounter
{
    /// <summary>Seconds between two lines of the counter.</summary>
    public const double Period = 0.25;

    private readonly string _file;

    public FrameCounter(string directory)
    {
        System.IO.Directory.CreateDirectory(directory);
        Directory = directory;
        _file = Path.Combine(directory, "fps");
    }

    public string Directory { get; }

    /// <summary>The environment that makes the driver count.</summary>
    public IEnumerable<KeyValuePair<string, string>> Environment =>
    [
        new("GALLIUM_HUD", "fps"),
        new("GALLIUM_HUD_VISIBLE", "false"),
        new("GALLIUM_HUD_PERIOD", Period.ToString(CultureInfo.InvariantCulture)),
        new("GALLIUM_HUD_DUMP_DIR", Directory),
    ];

    /// <summary>The rates written so far, one a period, oldest first.</summary>
    public IReadOnlyList<double> Rates()
    {
        if (!File.Exists(_file)) return [];
        using var stream = new FileStream(_file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return ParseRates(reader.ReadToEnd());
    }

    /// <summary>The complete lines of a dump; a last line still being written is left out.</summary>
    public static IReadOnlyList<double> ParseRates(string text)
    {
        var end = text.LastIndexOf('\n');
        if (end < 0) return [];
        return text[..end].Split('\n')
            .Select(line => double.TryParse(line, NumberStyles.Float, CultureInfo.InvariantCulture, out var fps) ? fps : double.NaN)
            .Where(double.IsFinite)
            .ToList();
    }
}
