using TopRung.Persistence;

namespace TopRung.FloorBench;

/// <summary>
/// Fresh data directories for the game, each with a save that has the language chosen, so the game opens at
/// its menu rather than at the first start's language choice. The save is the game's own first save (written
/// by a short headless run), with the language confirmed as English and battery saving as asked.
/// </summary>
public sealed class GameData : IDisposable
{
    private const string SaveName = "save.gamesave";
    private const string DeviceIdName = "device.id";
    private readonly string _root;
    private readonly string _template;
    private int _runs;

    public GameData(Subject game)
    {
        _root = Path.Combine(Path.GetTempPath(), $"toprung-floorbench-{Environment.ProcessId}");
        _template = Path.Combine(_root, "template");
        Directory.CreateDirectory(_template);
        var start = game.StartInfo(["--headless", "--frames", "2", "--data-dir", _template]);
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        using var process = System.Diagnostics.Process.Start(start) ?? throw new InvalidOperationException($"{game.File} could not be started.");
        var output = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(60_000) || process.ExitCode != 0 || !File.Exists(Path.Combine(_template, SaveName)))
            throw new InvalidOperationException($"The game's first save could not be made in {_template}:\n{output.Result}");
    }

    /// <summary>A new data directory whose save opens the menu, at 60 frames per second when battery saving is on.</summary>
    public string Fresh(bool batterySave)
    {
        var dir = Path.Combine(_root, $"run{++_runs}");
        Directory.CreateDirectory(dir);
        var save = SaveFile.Read(Path.Combine(_template, SaveName));
        save.firstStart = 1;
        save.languageID = 0;
        save.batterySave = batterySave ? 1 : 0;
        SaveFile.Write(Path.Combine(dir, SaveName), save);
        // Where the OS has no machine id, the save belongs to the id kept beside it.
        var deviceId = Path.Combine(_template, DeviceIdName);
        if (File.Exists(deviceId)) File.Copy(deviceId, Path.Combine(dir, DeviceIdName));
        return dir;
    }

    /// <summary>Throws when the game did not take the save (it started afresh, at the language choice); removes the directory.</summary>
    public static void CheckAndRemove(string dir)
    {
        var save = SaveFile.Read(Path.Combine(dir, SaveName));
        var log = Path.Combine(dir, "log.txt");
        if (save.firstStart == 0)
            throw new InvalidOperationException($"The game did not load the benchmark's save and showed the language choice; see {log}");
        Directory.Delete(dir, recursive: true);
    }

    public void Dispose()
    {
        if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
    }
}
