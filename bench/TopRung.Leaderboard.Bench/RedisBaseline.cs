using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using StackExchange.Redis;
using TopRung.Leaderboard.Players;
using TopRung.Leaderboard.Ranking;
using TopRung.Leaderboard.Storage;

namespace TopRung.Leaderboard.Bench;

/// <summary>
/// Loads the same players into Redis sorted sets (the scale-out layout) and measures ZREVRANK and
/// ZREVRANGE 0 99 with redis-benchmark at the same concurrency; then ZADD on a Redis that flushes its append-only
/// file at every write (appendfsync always), the durable write to compare durable uploads with.
/// </summary>
public static class RedisBaseline
{
    private const string Prefix = "bench:";

    public static async Task<IReadOnlyList<(string Command, double PerSecond, double P99Ms)>> RunAsync(string? configured, string database, string directory, int clients)
    {
        Process? own = null;
        var endpoint = configured;
        try
        {
            if (endpoint is null)
            {
                var port = FreePort();
                var dataDir = Path.Combine(directory, "redis");
                Directory.CreateDirectory(dataDir);
                own = Process.Start(new ProcessStartInfo("redis-server", ["--bind", "127.0.0.1", "--port", port.ToString(CultureInfo.InvariantCulture), "--dir", dataDir, "--save", "", "--appendonly", "no"])
                {
                    RedirectStandardOutput = true,
                    UseShellExecute = false,
                });
                endpoint = $"127.0.0.1:{port}";
                await Task.Delay(500);
            }
            var host = endpoint.Split(':')[0];
            var portText = endpoint.Split(':')[1];
            await using (var connection = await ConnectionMultiplexer.ConnectAsync(endpoint + ",allowAdmin=true"))
                await connection.GetServers()[0].FlushDatabaseAsync();

            var clock = Stopwatch.StartNew();
            await using var store = new SqlitePlayerStore(database);
            await using (var index = await RedisRankIndex.ConnectAsync(endpoint, Prefix))
                await index.RebuildAsync(store.ReadAllAsync(CancellationToken.None), CancellationToken.None);
            Console.WriteLine($"loaded Redis in {clock.Elapsed.TotalSeconds:F1} s");

            var board = RedisMembers.Board(Prefix, 0, TableVariant.Money);
            string member;
            await using (var connection = await ConnectionMultiplexer.ConnectAsync(endpoint))
            {
                var length = await connection.GetDatabase().SortedSetLengthAsync(board);
                member = (await connection.GetDatabase().SortedSetRangeByRankAsync(board, length / 2, length / 2))[0].ToString();
            }
            return
            [
                Benchmark(host, portText, clients, 1_000_000, "ZREVRANK", board, member),
                Benchmark(host, portText, clients, 1_000_000, "ZREVRANGE", board, "0", "99"),
                await DurableZaddAsync(directory, clients),
            ];
        }
        finally
        {
            Stop(own);
        }
    }

    private static async Task<(string, double, double)> DurableZaddAsync(string directory, int clients)
    {
        var port = FreePort();
        var dataDir = Path.Combine(directory, "redis-aof");
        if (Directory.Exists(dataDir))
            Directory.Delete(dataDir, recursive: true);
        Directory.CreateDirectory(dataDir);
        var durable = Process.Start(new ProcessStartInfo("redis-server", ["--bind", "127.0.0.1", "--port", port.ToString(CultureInfo.InvariantCulture), "--dir", dataDir, "--save", "", "--appendonly", "yes", "--appendfsync", "always"])
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        });
        try
        {
            await Task.Delay(500);
            var (_, perSecond, p99) = Benchmark("127.0.0.1", port.ToString(CultureInfo.InvariantCulture), clients, 200_000,
                "ZADD", "bench:durable", "__rand_int__", "member:__rand_int__");
            return ("ZADD (appendfsync always)", perSecond, p99);
        }
        finally
        {
            Stop(durable);
        }
    }

    private static void Stop(Process? process)
    {
        if (process is { HasExited: false })
        {
            process.Kill();
            process.WaitForExit(5000);
        }
        process?.Dispose();
    }

    private static (string, double, double) Benchmark(string host, string port, int clients, int requests, params string[] command)
    {
        var start = new ProcessStartInfo("redis-benchmark", ["-h", host, "-p", port, "-c", clients.ToString(CultureInfo.InvariantCulture), "-n", requests.ToString(CultureInfo.InvariantCulture), "-r", "1000000", "--threads", "4", "--csv", .. command])
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        // --csv: "test","rps","avg_latency_ms","min_latency_ms","p50_latency_ms","p95_latency_ms","p99_latency_ms","max_latency_ms"
        var line = output.Split('\n').Last(l => l.StartsWith('"') && !l.StartsWith("\"test\"", StringComparison.Ordinal));
        var cells = line.Split(',').Select(c => c.Trim('"')).ToArray();
        return (command[0], double.Parse(cells[1], CultureInfo.InvariantCulture), double.Parse(cells[6], CultureInfo.InvariantCulture));
    }

    private static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }
}
