using System.Globalization;

namespace TopRung.FloorBench;

/// <summary>
/// The figures of the game against the floor, each from interleaved pairs on one display: start to the first
/// presented frame, peak memory and CPU at the menu at the game's default settings, and CPU per frame at 60
/// frames per second on the menu and the screens of <see cref="Screen.All"/>.
/// </summary>
public sealed class SideBySide(BenchOptions options, XDisplay display, Subject game, Subject floor, GameData data, TextWriter progress)
{
    /// <summary>Seconds at the menu that the memory figure covers.</summary>
    public const double MemorySeconds = 10;

    /// <summary>Seconds after the first frames before the menu counts as still (its entrance has played).</summary>
    private const double Intro = 2;

    /// <summary>Seconds after a key for the panel it opens to finish its entrance.</summary>
    private const double Settle = 1.5;

    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(60);
    private readonly string _counters = Path.Combine(Path.GetTempPath(), $"toprung-floorbench-hud-{Environment.ProcessId}");
    private int _runs;

    /// <summary>How the game was asked to quit after its first frame (its own option once it has one).</summary>
    public string[] GameFirstFrame { get; } = game.Offers("--first-frame") ? ["--first-frame"] : ["--quit-after", "0.001"];

    /// <summary>The command lines used, for the report.</summary>
    public List<string> Commands { get; } = [];

    public List<Row> Run()
    {
        try
        {
            var rows = new List<Row> { StartToFirstFrame() };
            rows.AddRange(MenuAtDefaultSettings());
            rows.AddRange(PerFrameAt60());
            return rows;
        }
        finally
        {
            if (Directory.Exists(_counters)) Directory.Delete(_counters, recursive: true);
        }
    }

    private Row StartToFirstFrame()
    {
        string[] floorArgs = ["--first-frame"];
        Note(floor, floorArgs);
        Note(game, [.. GameFirstFrame, "--data-dir", "DIR"]);
        double FloorOnce() => Wall(floor, floorArgs);
        double GameOnce()
        {
            var dir = data.Fresh(batterySave: false);
            var ms = Wall(game, [.. GameFirstFrame, "--data-dir", dir]);
            GameData.CheckAndRemove(dir);
            return ms;
        }
        FloorOnce();
        GameOnce();
        var (f, g) = Pairs("start to first frame", FloorOnce, GameOnce, (a, b) => $"floor {a:F0} ms, game {b:F0} ms");
        var how = GameFirstFrame[0] == "--first-frame" ? "`--first-frame`" : "`--quit-after 0.001`";
        return new Row($"start to exit after the first frame ({how})", "ms", g, f, v => $"{v:F0} ms");
    }

    private IEnumerable<Row> MenuAtDefaultSettings()
    {
        var quitAfter = Math.Max(MemorySeconds, Intro + options.Window + 2);
        var seconds = Seconds(quitAfter);
        Note(game, ["--quit-after", seconds, "--data-dir", "DIR"]);
        Note(floor, ["--fps", "N", "--quit-after", seconds]);
        var games = new List<Still>();
        var floors = new List<Still>();
        for (var i = 1; i <= options.Pairs; i++)
        {
            // The floor runs at the rate the game's loop reached, so the game goes first in each pair.
            var g = MeasureGame(["--quit-after", seconds], null, batterySave: false);
            var rate = Math.Max(1, (int)Math.Round(g.Fps));
            var f = MeasureStill(floor, ["--fps", rate.ToString(CultureInfo.InvariantCulture), "--quit-after", seconds], null);
            games.Add(g);
            floors.Add(f);
            progress.WriteLine($"menu, default settings, pair {i}/{options.Pairs}: game {g.Cores:F2} cores at {g.Fps:F0} fps ({g.PresentedFps:F0} presented), {Mib(g.PeakResidentBytes):F0} MiB; " +
                $"floor {f.Cores:F2} cores at {f.Fps:F0} fps, {Mib(f.PeakResidentBytes):F0} MiB");
        }
        yield return new Row($"peak resident memory, {quitAfter:0.#} s at the menu", "MiB",
            [.. games.Select(s => Mib(s.PeakResidentBytes))], [.. floors.Select(s => Mib(s.PeakResidentBytes))], v => $"{v:F0} MiB");
        var fps = Row.Median(games.Select(s => s.Fps).ToArray());
        var presented = Row.Median(games.Select(s => s.PresentedFps).ToArray());
        yield return new Row($"idle main menu, default settings (the game's loop at its own rate, {fps:F0} fps here, {presented:F0} presented; the floor at the same rate)", "cores",
            [.. games.Select(s => s.Cores)], [.. floors.Select(s => s.Cores)], v => $"{v:F2} cores");
    }

    private IEnumerable<Row> PerFrameAt60()
    {
        var quitAfter = Seconds(Intro + Settle + options.Window + 2);
        string[] floorArgs = ["--fps", "60", "--quit-after", quitAfter];
        Note(floor, floorArgs);
        foreach (var screen in Screen.All)
            Note(game, [.. screen.GameArgs, "--quit-after", quitAfter, "--data-dir", $"DIR ({(GameAt60OnBattery ? "battery saving on: 60 fps" : "default settings: the display's 60 fps")})"]);
        var floors = new List<Still>();
        var games = Screen.All.Select(_ => new List<Still>()).ToArray();
        for (var i = 1; i <= options.Pairs; i++)
        {
            var f = MeasureStill(floor, floorArgs, null);
            floors.Add(f);
            var line = $"60 fps, pair {i}/{options.Pairs}: floor {f.Cores:F2} cores at {f.Fps:F0} fps";
            for (var s = 0; s < Screen.All.Length; s++)
            {
                var screen = Screen.All[s];
                var g = MeasureGame([.. screen.GameArgs, "--quit-after", quitAfter], screen, GameAt60OnBattery, shots: i == 1);
                games[s].Add(g);
                line += $"; {screen.Name} {g.Cores:F2} cores at {g.Fps:F0} fps ({g.PresentedFps:F0} presented)";
            }
            progress.WriteLine(line);
        }
        var rows = new List<Row>();
        var menu = Array.FindIndex(Screen.All, s => s.Key == null && s.GameArgs.Length == 0);
        if (menu >= 0)
            rows.Add(new Row("idle main menu, both at 60 fps", "cores", [.. games[menu].Select(g => g.Cores)], [.. floors.Select(f => f.Cores)], v => $"{v:F2} cores"));
        rows.AddRange(Screen.All.Select((screen, s) => new Row($"CPU per frame of the loop at 60 fps: {screen.Name} ({Row.Median(games[s].Select(g => g.PresentedFps).ToArray()):F0} presented a second)", "ms",
            [.. games[s].Select(g => g.MsPerFrame)], [.. floors.Select(f => f.MsPerFrame)], v => $"{v:F1} ms")));
        var settings = Array.FindIndex(Screen.All, s => s.Name == "settings panel");
        if (menu >= 0 && settings >= 0)
            rows.Add(new Row("settings panel open, idle, against the menu (the game's CPU at 60 fps, settings / menu)", "ratio",
                [.. games[settings].Zip(games[menu], (a, b) => a.Cores / b.Cores)], null, v => $"{v:F2}"));
        return rows;
    }

    /// <summary>
    /// Whether the game runs at 60 fps only with battery saving on: a build that aims at 300 by default and at 60
    /// on battery. A build that never draws faster than the display runs at the display's 60 by default.
    /// </summary>
    private bool GameAt60OnBattery => _gameAt60OnBattery ??= !game.Offers("--first-frame");

    private bool? _gameAt60OnBattery;

    /// <summary>Measures the game on a fresh data directory; its loop's rate is read from its log when it writes one.</summary>
    private Still MeasureGame(string[] args, Screen? screen, bool batterySave, bool shots = false)
    {
        var dir = data.Fresh(batterySave);
        var shot = options.Shots != null && shots && screen != null ? Path.Combine(dir, "shot.png") : null;
        string[] shotArgs = shot == null ? [] : ["--screenshot", shot];
        var g = MeasureStill(game, [.. shotArgs, .. args, "--data-dir", dir], screen?.Key);
        if (shot != null) KeepShot(shot, screen!);
        if (LoopRate.Read(dir) is { } rate) g = g with { Fps = rate };
        if (LoopRate.Line(dir) is { } line) progress.WriteLine($"  {screen?.Name ?? "menu"}: {line}");
        GameData.CheckAndRemove(dir);
        return g;
    }

    private (double[] floor, double[] game) Pairs(string what, Func<double> floorRun, Func<double> gameRun, Func<double, double, string> describe)
    {
        var f = new double[options.Pairs];
        var g = new double[options.Pairs];
        for (var i = 0; i < options.Pairs; i++)
        {
            f[i] = floorRun();
            g[i] = gameRun();
            progress.WriteLine($"{what}, pair {i + 1}/{options.Pairs}: {describe(f[i], g[i])}");
        }
        return (f, g);
    }

    private double Wall(Subject who, string[] args)
    {
        using var run = ChildRun.Start(who, args, display.Name);
        return run.WaitForExit(StartLimit).TotalMilliseconds;
    }

    /// <summary>Runs a program until its screen (after the key, if any) stands still, then measures it for the window.</summary>
    private Still MeasureStill(Subject who, string[] args, string? key)
    {
        var counter = new FrameCounter(Path.Combine(_counters, $"run{++_runs}"));
        using var run = ChildRun.Start(who, args, display.Name, counter, watchMemory: true);
        run.WaitUntilDrawing(StartLimit);
        var drawing = run.Elapsed;
        using var input = new XInput(display.Name);
        input.ParkPointer();
        SleepUntil(run, drawing + TimeSpan.FromSeconds(Intro));
        if (key != null)
        {
            input.Press(key);
            SleepUntil(run, run.Elapsed + TimeSpan.FromSeconds(Settle));
        }
        var lines = counter.Rates().Count;
        var cpu = run.CpuSeconds();
        var from = run.Elapsed;
        SleepUntil(run, from + TimeSpan.FromSeconds(options.Window));
        var cores = (run.CpuSeconds() - cpu) / (run.Elapsed - from).TotalSeconds;
        var rates = counter.Rates().Skip(lines).ToArray();
        var presented = rates.Length == 0 ? 0 : rates.Average();
        run.WaitForExit(StartLimit + TimeSpan.FromSeconds(MemorySeconds + options.Window));
        return new Still(cores, presented, presented, run.PeakResidentBytes);
    }

    private static void SleepUntil(ChildRun run, TimeSpan at)
    {
        var wait = at - run.Elapsed;
        if (wait > TimeSpan.Zero) Thread.Sleep(wait);
    }

    private void KeepShot(string shot, Screen screen)
    {
        if (!File.Exists(shot)) return;
        Directory.CreateDirectory(options.Shots!);
        File.Copy(shot, Path.Combine(options.Shots!, screen.Name.Replace(' ', '-') + ".png"), overwrite: true);
    }

    private void Note(Subject who, string[] args)
    {
        var command = who.Command(args);
        if (!Commands.Contains(command)) Commands.Add(command);
    }

    private static string Seconds(double s) => s.ToString("0.###", CultureInfo.InvariantCulture);

    private static double Mib(long bytes) => bytes / (1024.0 * 1024.0);
}
