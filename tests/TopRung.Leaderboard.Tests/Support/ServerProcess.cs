using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using TopRung.Leaderboard.Hosting;

namespace TopRung.Leaderboard.Tests.Support;

/// <summary>The service as its own process, started the way an operator starts it, so that a test can kill it.</summary>
public sealed class ServerProcess : IDisposable
{
    private readonly Process _process;
    private readonly ConcurrentQueue<string> _output;

    private ServerProcess(Process process, ConcurrentQueue<string> output, Uri address)
    {
        _process = process;
        _output = output;
        Address = address;
    }

    public Uri Address { get; }

    /// <summary>Everything the process wrote to standard output and standard error so far.</summary>
    public string Output => string.Join("\n", _output);

    /// <summary>Starts a node on a new or existing SQLite file; <paramref name="descriptorLimit"/> runs it under "ulimit -n".</summary>
    public static async Task<ServerProcess> StartAsync(string database, string logLevel = "Warning", int? descriptorLimit = null)
    {
        var port = FreePort();
        var address = new Uri($"http://127.0.0.1:{port}/");
        var output = new ConcurrentQueue<string>();
        var process = Launch(output, descriptorLimit,
            "--urls", address.ToString().TrimEnd('/'), "--database", database, "--create-database", "--reads-per-second", "0",
            "--uploads-per-minute", "0", "--registrations-per-hour", "0", "--log-level", logLevel);
        var running = new ServerProcess(process, output, address);
        await running.WaitUntilHealthyAsync();
        return running;
    }

    /// <summary>Runs a command of the server to its end and returns its exit code and output.</summary>
    public static async Task<(int ExitCode, string Output)> RunAsync(params string[] args)
    {
        var output = new ConcurrentQueue<string>();
        using var process = Launch(output, null, args);
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        await process.WaitForExitAsync(timeout.Token);
        return (process.ExitCode, string.Join("\n", output));
    }

    public bool HasExited => _process.HasExited;

    private static Process Launch(ConcurrentQueue<string> output, int? descriptorLimit, params string[] args)
    {
        var server = Path.Combine(Path.GetDirectoryName(typeof(LeaderboardHost).Assembly.Location)!, "TopRung.Leaderboard.dll");
        var start = new ProcessStartInfo(descriptorLimit is null ? "dotnet" : "sh")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (descriptorLimit is { } limit)
        {
            foreach (var arg in new[] { "-c", $"ulimit -n {limit} && exec \"$@\"", "sh", "dotnet" })
                start.ArgumentList.Add(arg);
        }
        start.ArgumentList.Add(server);
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        var process = Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start");
        process.OutputDataReceived += (_, e) => Keep(output, e.Data);
        process.ErrorDataReceived += (_, e) => Keep(output, e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    private static void Keep(ConcurrentQueue<string> output, string? line)
    {
        if (line is not null)
            output.Enqueue(line);
    }

    /// <summary>SIGKILL: no shutdown code runs, exactly like a crash or a power cut of the process.</summary>
    public void Kill()
    {
        if (!_process.HasExited)
            _process.Kill(entireProcessTree: true);
        _process.WaitForExit(10_000);
    }

    public void Dispose()
    {
        Kill();
        _process.Dispose();
    }

    private async Task WaitUntilHealthyAsync()
    {
        using var http = new HttpClient { BaseAddress = Address, Timeout = TimeSpan.FromSeconds(2) };
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (DateTime.UtcNow < deadline)
        {
            if (_process.HasExited)
                throw new InvalidOperationException($"the server exited with code {_process.ExitCode}");
            try
            {
                if ((await http.GetAsync("healthz")).StatusCode == HttpStatusCode.OK)
                    return;
            }
            catch (HttpRequestException)
            {
            }
            catch (TaskCanceledException)
            {
            }
            await Task.Delay(50);
        }
        Kill();
        throw new TimeoutException("the server did not answer /healthz within 30 s");
    }

    private static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }
}
