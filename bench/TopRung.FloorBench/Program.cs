using System.Diagnostics;
using TopRung.FloorBench;

var options = BenchOptions.Parse(args, out var error);
if (options == null)
{
    Console.Error.WriteLine($"TopRung.FloorBench: {error}");
    Console.Error.WriteLine(BenchOptions.Usage);
    return 2;
}
if (options.Help)
{
    Console.WriteLine(BenchOptions.Usage);
    return 0;
}
if (!OperatingSystem.IsLinux())
{
    Console.Error.WriteLine("TopRung.FloorBench: the figures are read from Linux's /proc; run it on Linux.");
    return 1;
}

try
{
    var game = new Subject("game", options.Game ?? Builds.Default("src/TopRung/TopRung.csproj", "TopRung", !options.NoBuild));
    var floor = new Subject("floor", options.Floor ?? Builds.Default("bench/TopRung.Floor/TopRung.Floor.csproj", "TopRung.Floor", !options.NoBuild));
    using var display = XDisplay.Open();
    using var data = new GameData(game);
    Console.WriteLine($"Display {display.Name}{(display.Private ? " (a private Xvfb)" : "")}; {options.Pairs} pairs; game {game.File}; floor {floor.File}");
    var bench = new SideBySide(options, display, game, floor, data, Console.Out);
    var clock = Stopwatch.StartNew();
    var rows = bench.Run();
    var report = new Report(DateTimeOffset.UtcNow, display.Private ? "private Xvfb 1280x1024x24" : display.Name, options.Pairs, options.Window, bench.Commands, rows);
    Console.WriteLine();
    Console.WriteLine(report.Markdown());
    Console.WriteLine($"Measured in {clock.Elapsed.TotalSeconds:F0} s.");
    if (options.Out != null) report.WriteTo(options.Out);
    return 0;
}
catch (Exception e) when (e is InvalidOperationException or IOException or System.ComponentModel.Win32Exception)
{
    Console.Error.WriteLine($"TopRung.FloorBench: {e.Message}");
    return 1;
}
