using System.Diagnostics;

namespace TopRung.FloorBench;

/// <summary>A program under test: an executable, or a dll that the dotnet host runs.</summary>
public sealed record Subject(string Name, string File)
{
    /// <summary>How the program is started with these arguments.</summary>
    public ProcessStartInfo StartInfo(IEnumerable<string> args)
    {
        var dll = File.EndsWith(".dll", StringComparison.OrdinalIgnoreCase);
        var start = new ProcessStartInfo(dll ? "dotnet" : File) { UseShellExecute = false };
        if (dll) start.ArgumentList.Add(File);
        foreach (var a in args) start.ArgumentList.Add(a);
        return start;
    }

    /// <summary>The command line as text, for the report.</summary>
    public string Command(IEnumerable<string> args)
    {
        var start = StartInfo(args);
        return string.Join(' ', new[] { start.FileName }.Concat(start.ArgumentList));
    }

    /// <summary>Whether the program's --help lists the option, so that a newer build's option is used once it exists.</summary>
    public bool Offers(string option)
    {
        var start = StartInfo(["--help"]);
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{File} could not be started.");
        var error = process.StandardError.ReadToEndAsync();
        var help = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(30_000)) process.Kill();
        return (help + error.Result).Split((char[])[' ', '\n', '\t', ','], StringSplitOptions.RemoveEmptyEntries).Contains(option);
    }
}
