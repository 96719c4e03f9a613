using System.Diagnostics;

namespace TopRung.Tests.Window;

/// <summary>Runs the built game as its own process, the way a player starts it.</summary>
internal static class GameProcess
{
    public static (int exitCode, string output) Run(TimeSpan limit, params string[] args) => RunProgram("TopRung.dll", null, limit, args);

    /// <summary>Runs the game with the given display (null: the test display, when there is one).</summary>
    public static (int exitCode, string output) RunOnDisplay(TimeSpan limit, string? display, params string[] args) =>
        RunProgram("TopRung.dll", display, limit, args);

    /// <summary>Runs a program built beside the tests (the game or a tool) on a display (null: the tests' display).</summary>
    public static (int exitCode, string output) RunProgram(string dll, string? display, TimeSpan limit, params string[] args)
    {
        var (code, output) = RunOnce(dll, display, limit, args);
        // On the shared test display a GL program has been seen, now and then, to die by a signal before it wrote a
        // word; one more run tells that apart from a program that fails, which fails again or says why.
        if (code >= 128 && output.Length == 0) (code, output) = RunOnce(dll, display, limit, args);
        return (code, output);
    }

    private static (int exitCode, string output) RunOnce(string dll, string? display, TimeSpan limit, string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, dll));
        foreach (var a in args) start.ArgumentList.Add(a);
        if (display != null) start.Environment["DISPLAY"] = display;
        else if (Display.Available != null && !args.Contains("--headless")) start.Environment["DISPLAY"] = Display.Get();
        if (Display.NullAlsaConfig() is { } alsa) start.Environment["ALSA_CONFIG_PATH"] = alsa;
        using var p = Process.Start(start)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(limit))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"{dll} did not quit within {limit.TotalSeconds} s: {stderr.Result}");
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }
}
