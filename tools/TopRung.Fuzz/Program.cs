using System.Globalization;
using TopRung.Fuzz;

const string usage = """
    Usage: TopRung.Fuzz saves|kills|content [--cases N] [--seed S] [--seconds S] [--game PATH]

      saves     damaged saves (cut short, bits flipped, garbage, huge, missing, folders, another
                device, an unwritable or damaged backup), each case run through the game in-process
      kills     the game as a process (--headless --autoplay) killed at random moments, some during
                its quit save; --seconds is the longest play before a kill (default 2.5)
      content   damaged question bases and translation tables, three bot games each
      --cases   how many cases or kills (default 100)
      --seed    the seed of the damage (default 1)
      --game    the game's TopRung.dll for kills (default: the one beside this tool)

    Prints what was tried and every fault; exits with 1 when there was any.
    """;

if (args.Length == 0 || args[0] is "--help" or "-h")
{
    Console.WriteLine(usage);
    return args.Length == 0 ? 2 : 0;
}
var cases = 100;
var seed = 1;
var seconds = 2.5;
var game = Path.Combine(AppContext.BaseDirectory, "TopRung.dll");
for (var i = 1; i < args.Length; i++)
{
    var value = i + 1 < args.Length ? args[i + 1] : "";
    var ok = args[i] switch
    {
        "--cases" => int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out cases) && cases > 0,
        "--seed" => int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out seed),
        "--seconds" => double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out seconds) && seconds > 0,
        "--game" => File.Exists(game = value),
        _ => false,
    };
    if (!ok)
    {
        Console.Error.WriteLine($"TopRung.Fuzz: bad option '{args[i]} {value}'");
        Console.Error.WriteLine(usage);
        return 2;
    }
    i++;
}
var assets = Path.Combine(AppContext.BaseDirectory, "assets");
FuzzReport report;
switch (args[0])
{
    case "saves":
        report = SaveFuzz.Run(cases, seed, assets);
        break;
    case "kills":
        report = KillFuzz.Run(cases, seed, game, seconds);
        break;
    case "content":
        report = ContentFuzz.Run(cases, seed, assets);
        break;
    default:
        Console.Error.WriteLine(usage);
        return 2;
}
report.Print(Console.Out);
return report.Clean ? 0 : 1;
