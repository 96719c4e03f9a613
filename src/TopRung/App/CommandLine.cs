using System.Globalization;

namespace TopRung.App;

/// <summary>The command-line options, checked as a whole; a bad option gives a message and no options.</summary>
public sealed record CommandLine
{
    public string? DataDir { get; init; }
    public bool Headless { get; init; }
    public long? Frames { get; init; }
    public string? Screenshot { get; init; }
    public float? QuitAfter { get; init; }
    public bool FirstFrame { get; init; }
    public bool Help { get; init; }
    public int? Autoplay { get; init; }
    public string? Tour { get; init; }
    public string? TourLanguage { get; init; }

    /// <summary>The checked address of an outside leaderboard service (ending in '/'); null for the game's own.</summary>
    public string? Leaderboard { get; init; }

    public const string Usage = """
        Usage: TopRung [options]

          --data-dir DIR          keep the save and the log in DIR (default: the user's data directory)
          --headless              run without a window and without sound
          --frames N              with --headless: run N frames of 1/60 s, then quit normally
          --screenshot FILE       in the window: write a PNG of the window after --quit-after seconds
          --quit-after SECONDS    in the window: quit normally after SECONDS of running
          --first-frame           in the window: quit normally once the first frame is shown (to
                                  measure the start)
          --autoplay GAMES        with --headless: a bot plays GAMES games through the menus, joins the
                                  leaderboard, then quits and prints one line of what happened
          --tour DIR              in the window, on a fresh data directory: visit every screen and write
                                  a PNG of each into DIR, then quit
          --tour-language CODE    with --tour: the language it picks on the first start (en, de, es,
                                  fr, ru; default en)
          --leaderboard URL       post to the leaderboard service at URL (https; plain http only on
                                  this machine) instead of the game's own
          --help                  show this text
        """;

    /// <summary>Parses the arguments; on a mistake returns null and the reason.</summary>
    public static CommandLine? Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        var result = new CommandLine();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? Value()
            {
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }
            switch (arg)
            {
                case "--help" or "-h":
                    result = result with { Help = true };
                    break;
                case "--headless":
                    result = result with { Headless = true };
                    break;
                case "--data-dir":
                    var dir = Value();
                    if (string.IsNullOrWhiteSpace(dir)) return Fail("--data-dir needs a directory", out error);
                    result = result with { DataDir = dir };
                    break;
                case "--frames":
                    if (Count(Value(), long.MaxValue, "--frames", "frames", out error) is not { } frames) return null;
                    result = result with { Frames = frames };
                    break;
                case "--autoplay":
                    if (Count(Value(), int.MaxValue, "--autoplay", "games", out error) is not { } games) return null;
                    result = result with { Autoplay = (int)games };
                    break;
                case "--tour":
                    var tour = Value();
                    if (string.IsNullOrWhiteSpace(tour)) return Fail("--tour needs a directory", out error);
                    result = result with { Tour = tour };
                    break;
                case "--tour-language":
                    var code = Value();
                    if (Localization.Languages.All.All(l => l.Code != code)) return Fail("--tour-language needs one of en, de, es, fr, ru", out error);
                    result = result with { TourLanguage = code! };
                    break;
                case "--leaderboard":
                    if (!TopRung.Leaderboard.LeaderboardAddress.TryParse(Value(), out var address, out var refusal))
                        return Fail($"--leaderboard: {refusal}", out error);
                    result = result with { Leaderboard = address };
                    break;
                case "--screenshot":
                    var file = Value();
                    if (string.IsNullOrWhiteSpace(file)) return Fail("--screenshot needs a file name", out error);
                    result = result with { Screenshot = file };
                    break;
                case "--first-frame":
                    result = result with { FirstFrame = true };
                    break;
                case "--quit-after":
                    if (!float.TryParse(Value(), NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) || !(seconds > 0) || float.IsInfinity(seconds))
                        return Fail("--quit-after needs a number of seconds above 0", out error);
                    result = result with { QuitAfter = seconds };
                    break;
                default:
                    return Fail($"unknown option '{arg}'", out error);
            }
        }
        if (result.Frames != null && !result.Headless) return Fail("--frames works only with --headless", out error);
        if (result.Autoplay != null && !result.Headless) return Fail("--autoplay works only with --headless", out error);
        if (result.Autoplay != null && result.Frames != null) return Fail("--autoplay and --frames cannot be combined", out error);
        if (result.Headless && (result.Screenshot != null || result.QuitAfter != null))
            return Fail("--screenshot and --quit-after need the window; leave out --headless", out error);
        if (result.FirstFrame && (result.Headless || result.Tour != null || result.QuitAfter != null))
            return Fail("--first-frame needs the window and goes alone: leave out --headless, --tour and --quit-after", out error);
        if (result.Tour != null && result.Headless) return Fail("--tour needs the window; leave out --headless", out error);
        if (result.TourLanguage != null && result.Tour == null) return Fail("--tour-language works only with --tour DIR", out error);
        if (result.Screenshot != null && result.QuitAfter == null) return Fail("--screenshot needs --quit-after SECONDS", out error);
        return result;
    }

    /// <summary>A whole number from 1 to <paramref name="max"/>, or null and the reason.</summary>
    private static long? Count(string? text, long max, string option, string unit, out string? error)
    {
        error = null;
        if (text is { Length: > 0 } && text.All(char.IsAsciiDigit))
        {
            if (!long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n > max)
                error = $"{option} {text} is too large: at most {max.ToString(CultureInfo.InvariantCulture)} {unit}";
            else if (n >= 1) return n;
        }
        error ??= $"{option} needs a whole number of {unit}, 1 or more";
        return null;
    }

    private static CommandLine? Fail(string message, out string error)
    {
        error = message;
        return null;
    }
}
