using System.Globalization;

namespace TopRung.Floor;

/// <summary>The floor's command line: how long it runs and at what frame rate.</summary>
public sealed record FloorOptions
{
    /// <summary>Quit after this many seconds of running, counted from the first frame.</summary>
    public double? QuitAfter { get; init; }

    /// <summary>Quit right after the first frame has been presented.</summary>
    public bool FirstFrame { get; init; }

    /// <summary>Frames per second the loop aims for; 0 draws as fast as it can.</summary>
    public int Fps { get; init; } = 60;

    public bool Help { get; init; }

    public const string Usage = """
        Usage: TopRung.Floor [options]

          --quit-after SECONDS    quit after SECONDS of running
          --first-frame           quit right after the first frame has been presented
          --fps N                 aim at N frames per second (default 60; 0: as fast as possible)
          --help                  show this text
        """;

    /// <summary>Parses the arguments; on a mistake returns null and the reason.</summary>
    public static FloorOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        var result = new FloorOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var value = i + 1 < args.Count ? args[i + 1] : null;
            switch (args[i])
            {
                case "--help" or "-h":
                    result = result with { Help = true };
                    break;
                case "--first-frame":
                    result = result with { FirstFrame = true };
                    break;
                case "--quit-after":
                    if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) || !(seconds > 0) || double.IsInfinity(seconds))
                        return Fail("--quit-after needs a number of seconds above 0", out error);
                    result = result with { QuitAfter = seconds };
                    i++;
                    break;
                case "--fps":
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var fps) || fps > 10_000)
                        return Fail("--fps needs a whole number from 0 to 10000", out error);
                    result = result with { Fps = fps };
                    i++;
                    break;
                default:
                    return Fail($"unknown option '{args[i]}'", out error);
            }
        }
        return result;
    }

    private static FloorOptions? Fail(string message, out string error)
    {
        error = message;
        return null;
    }
}
