using System.Net;
using TopRung.Leaderboard.Tests.Support;

namespace TopRung.Leaderboard.Tests.Integration;

// Two nodes share PostgreSQL and a Redis that dies and comes back empty, as Redis without persistence does.
public sealed class RedisRestartTests
{
    private const int Players = 40;

    [PostgresAndRedisServerFact]
    public async Task Writes_go_on_while_Redis_is_away_and_every_rank_is_right_after_it_returns_empty()
    {
        await using var database = await PostgresDatabase.CreateAsync();
        using var redis = await RedisServerProcess.StartAsync();
        var options = TestServer.DefaultOptions(database.ConnectionString);
        options.Redis = redis.Endpoint;
        await using var a = await TestServer.StartAsync(options);
        await using var b = await TestServer.StartAsync(options);
        var nodes = new[] { a, b };
        var money = new long[Players];
        var tokens = new string[Players];
        for (var i = 0; i < Players; i++)
        {
            money[i] = 1000 + i * 10;
            tokens[i] = await nodes[i % 2].Client.RegisterAsync(Name(i), money: money[i]);
        }
        await AssertEveryRankAsync(nodes, money);

        redis.Kill();
        foreach (var node in nodes)
        {
            var (status, text) = await node.Client.PostAsync("getRank.php", ("Name", Name(0)), ("Language", "0"), ("Variant", "0"));
            Assert.Equal((HttpStatusCode.ServiceUnavailable, "e503"), (status, text[..4]));
            Assert.Equal(HttpStatusCode.ServiceUnavailable, (await node.Client.PostAsync("get.php", ("Variant", "0"), ("Language", "0"))).Status);
        }
        // Before, each of these waited for Redis's timeout inside the single writer.
        using (var away = new CancellationTokenSource(TimeSpan.FromSeconds(20)))
        {
            for (var i = 0; i < Players; i += 2)
            {
                money[i] += 5000 + i;
                var (_, text) = await nodes[i / 2 % 2].Client.UploadAsync(Name(i), tokens[i], money[i], 0, 0).WaitAsync(away.Token);
                Assert.Equal("success", text);
            }
        }
        using (var health = new HttpClient { BaseAddress = a.Node.Address })
            Assert.StartsWith("degraded", await health.GetStringAsync("/healthz"), StringComparison.Ordinal);

        await redis.RestartAsync();

        // Until a node has reloaded the boards it answers e503; whatever it answers besides is right.
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (!await AssertEveryAnsweredRankAsync(nodes, money))
        {
            Assert.True(DateTime.UtcNow < deadline, "the boards were not reloaded within 30 s");
            await Task.Delay(100);
        }
        await AssertEveryRankAsync(nodes, money);
        var expected = Enumerable.Range(0, Players).OrderByDescending(i => money[i]).Select(Name);
        foreach (var node in nodes)
            Assert.Equal(expected, (await node.Client.TopAsync(0)).Select(r => r.UserName));
    }

    private static async Task AssertEveryRankAsync(TestServer[] nodes, long[] money) =>
        Assert.True(await AssertEveryAnsweredRankAsync(nodes, money), "a node answered e503");

    // True when every rank was answered; a rank answered wrong fails at once.
    private static async Task<bool> AssertEveryAnsweredRankAsync(TestServer[] nodes, long[] money)
    {
        var all = true;
        foreach (var node in nodes)
        {
            for (var i = 0; i < Players; i++)
            {
                var (status, text) = await node.Client.PostAsync("getRank.php", ("Name", Name(i)), ("Language", "0"), ("Variant", "0"));
                if (status == HttpStatusCode.ServiceUnavailable)
                {
                    Assert.StartsWith("e503", text, StringComparison.Ordinal);
                    all = false;
                    continue;
                }
                Assert.Equal(HttpStatusCode.OK, status);
                var expected = 1 + money.Count(other => other > money[i]);
                Assert.True(long.Parse(text) == expected, $"{Name(i)}: rank {text}, expected {expected}");
            }
        }
        return all;
    }

    private static string Name(int i) => $"Restart Player {i:D2}";
}
