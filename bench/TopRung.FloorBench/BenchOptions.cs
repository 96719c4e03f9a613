using System.Globalization;

namespace TopRung.FloorBench;

/// <summary>Settings of one benchmark run, from the command line.</summary>
public sealed record BenchOptions
{
    /// <summary>Interleaved pairs (floor, game) measured for each figure.</summary>
    public int Pairs { get; init; } = 5;

    /// <summary>Seconds over which a still screen's CPU and frame rate are measured.</summary>
    public double Window { get; init; } = 4;

    /// <summary>Where the table is written as well: Markdown, or JSON when the name ends in ".json".</summary>
    public string? Out { get; init; }

    /// <summary>The game's executable or dll; by default the Release build of this tree.</summary>
    public string? Game { get; init; }

    /// <summary>The floor's executable or dll; by default the Release build of this tree.</summary>
    public string? Floor { get; init; }

    /// <summary>Use the builds as they are instead of building both in Release first.</summary>
    public bool NoBuild { get; init; }

    /// <summary>A folder for the game's own screenshot at the end of each screen's run, to check what was measured.</summary>
    public string? Shots { get; init; }

    public bool Help { get; init; }

    public const string Usage = """
        Usage: TopRung.FloorBench [options]

        Measures the game side by side with the floor program on one display (DISPLAY, or a private Xvfb
        when DISPLAY is unset) and prints the figures with the ratios game / floor.

          --pairs N          interleaved floor/game pairs for each figure (default 5)
          --window SECONDS   how long a still screen is measured (default 4)
          --out FILE         also write the table to FILE (Markdown; JSON when FILE ends in .json)
          --game FILE        the game to measure (default: the Release build of this tree)
          --floor FILE       the floor to measure against (default: the Release build of this tree)
          --no-build         do not build the game and the floor in Release first
          --shots DIR        keep the game's screenshot of each measured screen in DIR
          --help             show this text
        """;

    /// <summary>Parses the arguments; on a mistake returns null and the reason.</summary>
    public static BenchOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        var result = new BenchOptions();
        for (var i = 0; i < args.Count; i++)
        {
            string? Value() => i + 1 < args.Count ? args[++i] : null;
            switch (args[i])
            {
                case "--help" or "-h":
                    result = result with { Help = true };
                    break;
                case "--no-build":
                    result = result with { NoBuild = true };
                    break;
                case "--pairs":
                    if (!int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out var pairs) || pairs is < 1 or > 100)
                        return Fail("--pairs needs a whole number from 1 to 100", out error);
                    result = result with { Pairs = pairs };
                    break;
                case "--window":
                    if (!double.TryParse(Value(), NumberStyles.Float, CultureInfo.InvariantCulture, out var window) || !(window >= 1 && window <= 60))
                        return Fail("--window needs a number of seconds from 1 to 60", out error);
                    result = result with { Window = window };
                    break;
                case "--out" or "--game" or "--floor" or "--shots":
                    var name = args[i];
                    var path = Value();
                    if (string.IsNullOrWhiteSpace(path)) return Fail($"{name} needs a path", out error);
                    result = name switch
                    {
                        "--out" => result with { Out = path },
                        "--game" => result with { Game = path },
                        "--floor" => result with { Floor = path },
                        _ => result with { Shots = path },
                    };
                    break;
                default:
                    return Fail($"unknown option '{args[i]}'", out error);
            }
        }
        return result;
    }

    private static BenchOptions? Fail(string message, out string error)
    {
        error = message;
        return null;
    }
}
