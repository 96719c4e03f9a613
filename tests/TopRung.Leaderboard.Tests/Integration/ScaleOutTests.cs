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

    private static async Task<RedisRankIndex> LoadedIndexAsync()
    {
        var index = await RedisRankIndex.ConnectAsync(TestServices.Redis!, $"test:{Guid.NewGuid():N}:");
        Assert.True(await index.TryBeginLoadAsync("test", TimeSpan.FromMinutes(1)));
        Assert.True(await index.FinishLoadAsync("test"));
        return index;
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
        // A prefix no node has loaded reads as unavailable, never as an empty board.
        await using (var scratch = await RedisRankIndex.ConnectAsync(TestServices.Redis!, prefix + "other:"))
            Assert.Null(await scratch.TopAsync(0, 0, 100));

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
        await using var index = await LoadedIndexAsync();
        var older = new PlayerRecord(1, "Racer", "racer", 0, new Standing(10, 0, 0), new Standing(5, 1, 1), Version: 5);
        var newer = older with { Values = new Standing(20, 0, 0), ReachedAt = new Standing(6, 1, 1), Version = 6 };

        await index.ApplyAsync([newer]);
        await index.ApplyAsync([older]);

        var row = Assert.Single((await index.TopAsync(0, 0, 100))!);
        Assert.Equal(20, row.Values.Money);
        Assert.Equal(1, await index.RankAsync("racer", 0, 0));
    }

    [PostgresAndRedisFact]
    public async Task A_removed_player_stays_removed_when_an_older_snapshot_is_applied()
    {
        await using var index = await LoadedIndexAsync();
        var record = new PlayerRecord(3, "Ghost", "ghost", 0, new Standing(10, 0, 0), new Standing(4, 4, 4), Version: 4);
        await index.ApplyAsync([record]);

        await index.RemoveAsync(record);
        await index.ApplyAsync([record]);

        Assert.Empty((await index.TopAsync(0, 0, 100))!);
        Assert.Equal(0, await index.RankAsync("ghost", 0, 0));
        await index.ApplyAsync([record with { Id = 4, Version = 9, ReachedAt = new Standing(9, 9, 9) }]);
        Assert.Equal(1, await index.RankAsync("ghost", 0, 0));
    }

    // A node that committed a write and died before publishing it leaves Redis behind the store; the next node
    // to start serves at once and repairs that in the background.
    [PostgresAndRedisFact]
    public async Task A_start_on_a_loaded_Redis_repairs_a_missed_write_in_the_background()
    {
        await using var database = await PostgresDatabase.CreateAsync();
        var prefix = $"test:{Guid.NewGuid():N}:";
        var options = ScaleOutOptions(database.ConnectionString, prefix);
        await using (var first = await TestServer.StartAsync(options))
        {
            await first.Client.RegisterAsync("Present", money: 5);
            await first.Client.RegisterAsync("Missed", money: 9);
        }
        await using (var index = await RedisRankIndex.ConnectAsync(TestServices.Redis!, prefix))
        {
            Assert.True(await index.IsLoadedAsync());
            var missed = new PlayerRecord(0, "Missed", "missed", 0, default, default, Version: 0);
            await index.RemoveAsync(missed);
        }

        await using var second = await TestServer.StartAsync(options);

        var deadline = DateTime.UtcNow.AddSeconds(20);
        while ((await second.Client.TopAsync(0)).Count < 2 && DateTime.UtcNow < deadline)
            await Task.Delay(50);
        Assert.Equal(["Missed", "Present"], (await second.Client.TopAsync(0)).Select(r => r.UserName));
    }
}
