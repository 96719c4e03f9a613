using System.Diagnostics;

namespace TopRung.FloorBench;

/// <summary>
/// The X display both programs draw on: the session's own when DISPLAY is set, otherwise a private Xvfb on a
/// free display number, stopped when the benchmark ends.
/// </summary>
public sealed class XDisplay : IDisposable
{
    private readonly Process? _server;

    private XDisplay(string name, Process? server)
    {
        Name = name;
        _server = server;
    }

    /// <summary>The display name, such as ":93".</summary>
    public string Name { get; }

    /// <summary>Whether this benchmark started the display itself.</summary>
    public bool Private => _server != null;

    /// <summary>The session's display, or a new Xvfb; throws with the reason when neither can be had.</summary>
    public static XDisplay Open()
    {
        if (Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } existing) return new XDisplay(existing, null);
        var xvfb = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Select(p => Path.Combine(p, "Xvfb")).FirstOrDefault(File.Exists)
            ?? throw new InvalidOperationException("DISPLAY is not set and Xvfb is not installed: install xvfb, or run under a desktop session or xvfb-run.");
        for (var n = 100 + Environment.ProcessId % 50; n < 250; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) continue;
            var server = Process.Start(new ProcessStartInfo(xvfb)
            {
                ArgumentList = { $":{n}", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" },
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            });
            if (server == null) continue;
            server.StandardError.ReadToEndAsync();
            server.StandardOutput.ReadToEndAsync();
            for (var i = 0; i < 50 && !server.HasExited && !File.Exists($"/tmp/.X11-unix/X{n}"); i++) Thread.Sleep(100);
            if (!server.HasExited) return new XDisplay($":{n}", server);
            server.Dispose();
        }
        throw new InvalidOperationException("Xvfb could not be started on any display number from 100 to 249.");
    }

    public void Dispose()
    {
        if (_server == null) return;
        if (!_server.HasExited)
        {
            _server.Kill();
            _server.WaitForExit(5000);
        }
        _server.Dispose();
    }
}
