using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using TopRung.Leaderboard.Tests.Support;

namespace TopRung.Leaderboard.Tests.Integration;

public class ConcurrencyTests : SqliteServerTest
{
    private const int Clients = 50;

    /// <summary>Seconds of load; CI keeps it short, a longer soak belongs to the benchmark.</summary>
    private static readonly TimeSpan Duration = TimeSpan.FromSeconds(
        int.TryParse(Environment.GetEnvironmentVariable("TOPRUNG_TEST_LOAD_SECONDS"), out var seconds) && seconds > 0 ? seconds : 5);

    [Fact]
    public async Task Fifty_clients_get_no_error_and_lose_no_upload()
    {
        var errors = new ConcurrentQueue<string>();
        var last = new long[Clients];
        var clock = Stopwatch.StartNew();
        await Task.WhenAll(Enumerable.Range(0, Clients).Select(i => Task.Run(async () =>
        {
            using var client = new LeaderboardClient(Server.Node.ScriptBase);
            var name = $"Load Client {i:D2}";
            var token = await client.RegisterAsync(name, money: 0);
            for (long value = 1; clock.Elapsed < Duration; value++)
            {
                var (status, text) = await client.UploadAsync(name, token, value * 100 + i, value, value);
                if (status != HttpStatusCode.OK || text != "success")
                {
                    errors.Enqueue($"{name} upload {value}: {(int)status} {text}");
                    return;
                }
                last[i] = value;
                if (value % 4 == 0)
                {
                    var rank = await client.RankAsync(name, 0);
                    if (rank is < 1 or > Clients)
                        errors.Enqueue($"{name} rank {rank}");
                    if ((await client.TopAsync(1)).Count is 0 or > Clients)
                        errors.Enqueue($"{name} table size");
                }
            }
        })));

        Assert.Empty(errors);
        await AssertEveryLastUploadStored(last);
        await RestartAsync();
        await AssertEveryLastUploadStored(last);
    }

    private async Task AssertEveryLastUploadStored(long[] last)
    {
        var rows = (await Client.TopAsync(0)).ToDictionary(r => r.UserName);
        Assert.Equal(Clients, rows.Count);
        for (var i = 0; i < Clients; i++)
        {
            var row = rows[$"Load Client {i:D2}"];
            Assert.Equal((last[i] * 100 + i, last[i], last[i]), (row.Money, row.Win, row.Time));
        }
        var expectedOrder = Enumerable.Range(0, Clients).OrderByDescending(i => last[i] * 100 + i).Select(i => $"Load Client {i:D2}");
        Assert.Equal(expectedOrder, (await Client.TopAsync(0)).Select(r => r.UserName));
    }
}
