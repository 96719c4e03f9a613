using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace TopRung.FloorBench;

/// <summary>The table of figures as Markdown (printed and written) or JSON (written).</summary>
public sealed record Report(DateTimeOffset Date, string Display, int Pairs, double WindowSeconds, IReadOnlyList<string> Commands, IReadOnlyList<Row> Rows)
{
    public string Markdown()
    {
        var text = new StringBuilder();
        text.AppendLine(CultureInfo.InvariantCulture, $"Game against the floor, {Date:yyyy-MM-dd HH:mm} UTC, display {Display}, {Environment.ProcessorCount} cores; medians of {Pairs} interleaved pairs, still screens measured for {WindowSeconds:0.#} s.");
        text.AppendLine();
        text.AppendLine("| figure | game | floor | game ÷ floor |");
        text.AppendLine("|---|---|---|---|");
        foreach (var row in Rows)
        {
            var floor = row.FloorMedian is { } f ? row.Format(f) : "";
            var ratio = row.Ratios is { } r ? string.Create(CultureInfo.InvariantCulture, $"{row.Ratio:F2} ({r.Min():F2}–{r.Max():F2})") : "";
            text.AppendLine(CultureInfo.InvariantCulture, $"| {row.Figure} | {row.Format(row.GameMedian)} | {floor} | {ratio} |");
        }
        text.AppendLine();
        text.AppendLine("Commands (DIR: a fresh data directory whose save opens the menu):");
        text.AppendLine();
        foreach (var command in Commands) text.AppendLine(CultureInfo.InvariantCulture, $"    {command}");
        return text.ToString();
    }

    public string Json() => JsonSerializer.Serialize(new
    {
        date = Date,
        display = Display,
        cores = Environment.ProcessorCount,
        pairs = Pairs,
        windowSeconds = WindowSeconds,
        commands = Commands,
        rows = Rows.Select(r => new
        {
            figure = r.Figure,
            unit = r.Unit,
            game = r.GameMedian,
            floor = r.FloorMedian,
            ratio = r.Ratio,
            gamePairs = r.Game,
            floorPairs = r.Floor,
            ratioPairs = r.Ratios,
        }),
    }, new JsonSerializerOptions { WriteIndented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping });

    /// <summary>Writes the report to a file: JSON when its name ends in ".json", otherwise Markdown.</summary>
    public void WriteTo(string file)
    {
        var full = Path.GetFullPath(file);
        if (Path.GetDirectoryName(full) is { } dir) Directory.CreateDirectory(dir);
        File.WriteAllText(full, full.EndsWith(".json", StringComparison.OrdinalIgnoreCase) ? Json() : Markdown());
    }
}
