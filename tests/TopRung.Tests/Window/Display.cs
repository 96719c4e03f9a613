using System.Diagnostics;
using System.Runtime.InteropServices;

namespace TopRung.Tests.Window;

/// <summary>
/// A display for window tests: the one the session has, or a private Xvfb started for the test run.
/// Sound goes to an ALSA null device, so the real audio backend runs without a sound card.
/// </summary>
internal static class Display
{
    private static readonly Lazy<string?> Name = new(Start);

    public static string? Available => Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } d ? d
        : FindOnPath("Xvfb") != null ? "xvfb" : null;

    public static string? FindOnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Select(p => Path.Combine(p, program)).FirstOrDefault(File.Exists);

    /// <summary>The display to use, starting Xvfb on a free number the first time when there is none.</summary>
    public static string Get() => Name.Value ?? throw new InvalidOperationException("No display and no Xvfb.");

    private static string? Start()
    {
        if (Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } d) return d;
        var xvfb = FindOnPath("Xvfb");
        if (xvfb == null) return null;
        // Xvfb picks a free display itself and writes its number on the given descriptor, so test runs that start
        // at the same moment never share one display (whose owner would close it under the other).
        var p = Process.Start(new ProcessStartInfo(xvfb) { ArgumentList = { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }, RedirectStandardError = true, RedirectStandardOutput = true });
        if (p == null) return null;
        var read = p.StandardOutput.ReadLineAsync();
        if (!read.Wait(TimeSpan.FromSeconds(10)) || !int.TryParse(read.Result, out var n))
        {
            try { p.Kill(); } catch (InvalidOperationException) { }
            return null;
        }
        AppDomain.CurrentDomain.ProcessExit += (_, _) => { try { p.Kill(); } catch (InvalidOperationException) { } };
        return $":{n}";
    }

    /// <summary>
    /// Points this process's own native code (the window library) at the test display and the silent sound
    /// device. The runtime keeps its own copy of the environment, so the C library's is set too.
    /// </summary>
    public static void UseInThisProcess()
    {
        Set("DISPLAY", Get());
        if (NullAlsaConfig() is { } alsa) Set("ALSA_CONFIG_PATH", alsa);

        static void Set(string name, string value)
        {
            Environment.SetEnvironmentVariable(name, value);
            _ = setenv(name, value, 1);
        }
    }

    [DllImport("libc", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int setenv(string name, string value, int overwrite);

    /// <summary>An ALSA configuration whose default device swallows all sound, or null without ALSA.</summary>
    public static string? NullAlsaConfig()
    {
        const string system = "/usr/share/alsa/alsa.conf";
        if (!File.Exists(system)) return null;
        var path = Path.Combine(Path.GetTempPath(), "toprung-alsa-null.conf");
        File.WriteAllText(path, File.ReadAllText(system) + "\npcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        return path;
    }
}
