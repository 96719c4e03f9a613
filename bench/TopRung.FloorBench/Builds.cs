using System.Diagnostics;

namespace TopRung.FloorBench;

/// <summary>Finds this tree's Release builds of the game and the floor, building them first when asked.</summary>
public static class Builds
{
    private const string Configuration = "Release";

    /// <summary>The executable of a project of this tree, built in Release first when build is true.</summary>
    public static string Default(string project, string assembly, bool build)
    {
        var root = Root() ?? throw new InvalidOperationException("The source tree (TopRung.slnx) was not found above the benchmark: give --game and --floor.");
        var path = Path.Combine(root, project);
        if (build) Build(path);
        var output = Path.Combine(Path.GetDirectoryName(path)!, "bin", Configuration, "net10.0");
        var host = Path.Combine(output, assembly);
        if (File.Exists(host)) return host;
        var dll = host + ".dll";
        return File.Exists(dll) ? dll : throw new InvalidOperationException($"{dll} is not built: build {project} in {Configuration}, or leave out --no-build.");
    }

    private static string? Root()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "TopRung.slnx"))) return dir.FullName;
        return null;
    }

    private static void Build(string project)
    {
        var start = new ProcessStartInfo("dotnet") { ArgumentList = { "build", project, "-c", Configuration, "-v", "quiet", "-nologo" }, RedirectStandardOutput = true };
        using var process = Process.Start(start) ?? throw new InvalidOperationException("dotnet could not be started.");
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"Building {project} failed:\n{output}");
    }
}
