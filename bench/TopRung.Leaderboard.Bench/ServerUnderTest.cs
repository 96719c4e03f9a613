using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text.RegularExpressions;
using TopRung.Leaderboard.Hosting;

namespace TopRung.Leaderboard.Bench;

/// <summary>The service in its own process, started as an operator starts it, with the rate limits off.</summary>
public sealed partial class ServerUnderTest : IDisposable
{
    private readonly Process _process;

    private ServerUnderTest(Process process, Uri address, double rebuildMs, double startSeconds)
    {
        _process = process;
        Address = address;
        RebuildMilliseconds = rebuildMs;
        StartSeconds = startSeconds;
    }

    public Uri Address { get; }

    /// <summary>Index rebuild time as the server logs it: reading the store and building every board.</summary>
    public double RebuildMilliseconds { get; }

    /// <summary>From process start to the first healthy reply.</summary>
    public double StartSeconds { get; }

    public static async Task<ServerUnderTest> StartAsync(string database)
    {
        var port = FreePort();
        var address = new Uri($"http://127.0.0.1:{port}/");
        var server = Path.Combine(Path.GetDirectoryName(typeof(LeaderboardHost).Assembly.Location)!, "TopRung.Leaderboard.dll");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[]
                 {
                     server, "--urls", $"http://127.0.0.1:{port}", "--database", database, "--create-database", "--reads-per-second", "0",
                     "--uploads-per-minute", "0", "--registrations-per-hour", "0",
                 })
            start.ArgumentList.Add(arg);
        var rebuild = new TaskCompletionSource<double>(TaskCreationOptions.RunContinuationsAsynchronously);
        var clock = Stopwatch.StartNew();
        var process = Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start");
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is { } line && LoadedLine().Match(line) is { Success: true } match)
                rebuild.TrySetResult(double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture));
        };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null)
                Console.Error.WriteLine("server: " + e.Data);
        };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        using var http = new HttpClient { BaseAddress = address, Timeout = TimeSpan.FromSeconds(2) };
        while (true)
        {
            if (process.HasExited)
                throw new InvalidOperationException("the server exited during start-up");
            try
            {
                if ((await http.GetAsync("healthz")).StatusCode == HttpStatusCode.OK)
                    break;
            }
            catch (Exception exception) when (exception is HttpRequestException or TaskCanceledException)
            {
            }
            await Task.Delay(20);
        }
        var started = clock.Elapsed.TotalSeconds;
        return new ServerUnderTest(process, address, await rebuild.Task.WaitAsync(TimeSpan.FromSeconds(10)), started);
    }

    /// <summary>Resident memory of the server process in bytes.</summary>
    public long ResidentBytes()
    {
        foreach (var line in File.ReadLines($"/proc/{_process.Id}/status"))
        {
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) * 1024;
        }
        return 0;
    }

    public void Dispose()
    {
        if (!_process.HasExited)
            _process.Kill(entireProcessTree: true);
        _process.WaitForExit(10_000);
        _process.Dispose();
    }

    private static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    [GeneratedRegex(@"Loaded \d+ players .* in (\d+) ms")]
    private static partial Regex LoadedLine();
}
