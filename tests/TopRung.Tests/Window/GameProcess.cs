using System.Diagnostics;

namespace TopRung.Tests.Window;

/// <summary>Runs the built game as its own process, the way a player starts it.</summary>
internal static class GameProcess
{
    public static (int exitCode, string output) Run(TimeSpan limit, params string[] args) => RunProgram("TopRung.dll", limit, args);

    /// <summary>Runs a program built beside the tests (the game or a tool) on the tests' display.</summary>
    public static (int exitCode, string output) RunProgram(string dll, TimeSpan limit, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, dll));
        foreach (var a in args) start.ArgumentList.Add(a);
        if (Display.Available != null && !args.Contains("--headless")) start.Environment["DISPLAY"] = Display.Get();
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
