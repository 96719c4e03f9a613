using TopRung.Leaderboard.Hosting;
using TopRung.Leaderboard.Players;
using TopRung.Leaderboard.Ranking;
using TopRung.Leaderboard.Tests.Support;

namespace TopRung.Leaderboard.Tests.Integration;

// Two stateless nodes share PostgreSQL and Redis and must agree on every table and rank.
public class ScaleOutTests
{
    private static LeaderboardOptions ScaleOutOptions(string database, string prefix)
    {
        var options = TestServer.DefaultOptions(database);
        options.Redis = TestServices.Redis;
        options.RedisPrefix = prefix;
        return options;
    }

    [PostgresAndRedisFact]
    public async Task Nodes_agree_on_order_ties_and_ranks()
    {
        await using var database = await PostgresDatabase.CreateAsync();
        var options = ScaleOutOptions(database.ConnectionString, $"test:{Guid.NewGuid():N}:");
        await using var a = await TestServer.StartAsync(options);
        await using var b = await TestServer.StartAsync(options);

        var first = await a.Client.RegisterAsync("First One", money: 100);
        var late = await b.Client.RegisterAsync("Late Comer", money: 50);
        var second = await a.Client.RegisterAsync("Second One", money: 100);
        await b.Client.UploadAsync("Late Comer", late, 100, 0, 0);
        await a.Client.UploadAsync("First One", first, 100, 3, 0);
        await b.Client.UploadAsync("Second One", second, 100, 3, 0, language: 0);

        foreach (var node in new[] { a, b })
        {
            Assert.Equal(
                [new LeaderboardClient.Row("First One", 100, 3, 0), new LeaderboardClient.Row("Second One", 100, 3, 0), new LeaderboardClient.Row("Late Comer", 100, 0, 0)],
                await node.Client.TopAsync(0));
            Assert.Equal(["First One", "Second One", "Late Comer"], (await node.Client.TopAsync(1)).Select(r => r.UserName));
            Assert.Equal(3, await node.Client.RankAsync("late comer", 0));
            Assert.Equal(2, await node.Client.RankAsync("Second One", 1));
            Assert.Equal(0, await node.Client.RankAsync("Nobody", 0));
        }

        await b.Client.UploadAsync("Late Comer", late, 0, 0, 0, language: 7);
        Assert.Equal(0, await a.Client.RankAsync("Late Comer", 0, language: 0));
        Assert.Equal(1, await a.Client.RankAsync("Late Comer", 0, language: 7));
        Assert.Equal(["First One", "Second One"], (await a.Client.TopAsync(0)).Select(r => r.UserName));
    }

    [PostgresAndRedisFact]
    public async Task A_start_rebuilds_an_emptied_Redis_and_removal_reaches_every_node()
    {
        await using var database = await PostgresDatabase.CreateAsync();
        var prefix = $"test:{Guid.NewGuid():N}:";
        var options = ScaleOutOptions(database.ConnectionString, prefix);
        await using (var seed = await TestServer.StartAsync(options))
        {
            await seed.Client.RegisterAsync("Keeper", money: 20);
            await seed.Client.RegisterAsync("Cheater", money: 999);
        }
        await using (var scratch = await RedisRankIndex.ConnectAsync(TestServices.Redis!, prefix + "other:"))
            Assert.Empty(await scratch.TopAsync(0, 0, 100));

        // Another prefix is an empty Redis as far as the nodes can tell.
        var fresh = ScaleOutOptions(database.ConnectionString, prefix + "fresh:");
        await using var a = await TestServer.StartAsync(fresh);
        await using var b = await TestServer.StartAsync(fresh);
        Assert.Equal(["Cheater", "Keeper"], (await b.Client.TopAsync(0)).Select(r => r.UserName));

        var (removed, _) = await AdminCommands.RemovePlayerAsync(fresh, "CHEATER", CancellationToken.None);

        Assert.True(removed);
        Assert.Equal(["Keeper"], (await a.Client.TopAsync(0)).Select(r => r.UserName));
        Assert.Equal(1, await b.Client.RankAsync("Keeper", 0));
        Assert.Equal(0, await b.Client.RankAsync("Cheater", 0));
    }

    [PostgresAndRedisFact]
    public async Task A_late_write_from_a_slower_node_does_not_undo_a_newer_one()
    {
        await using var index = await RedisRankIndex.ConnectAsync(TestServices.Redis!, $"test:{Guid.NewGuid():N}:");
        var older = new PlayerRecord(1, "Racer", "racer", 0, new Standing(10, 0, 0), new Standing(5, 1, 1), Version: 5);
        var newer = older with { Values = new Standing(20, 0, 0), ReachedAt = new Standing(6, 1, 1), Version = 6 };

        await index.ApplyAsync([newer]);
        await index.ApplyAsync([older]);

        var row = Assert.Single(await index.TopAsync(0, 0, 100));
        Assert.Equal(20, row.Values.Money);
        Assert.Equal(1, await index.RankAsync("racer", 0, 0));
    }
}
