using System.Net;
using TopRung.Leaderboard.Storage;
using TopRung.Leaderboard.Tests.Support;

namespace TopRung.Leaderboard.Tests.Integration;

public class PostgresTests
{
    [PostgresFact]
    public async Task The_protocol_holds_with_PostgreSQL_and_survives_a_restart()
    {
        await using var database = await PostgresDatabase.CreateAsync();
        var options = TestServer.DefaultOptions(database.ConnectionString);
        string early;
        await using (var server = await TestServer.StartAsync(options))
        {
            var client = server.Client;
            early = await client.RegisterAsync("Early Bird", money: 100);
            var late = await client.RegisterAsync("Late Bird", money: 10);
            Assert.StartsWith("e000", (await client.PostAsync("addNew.php", LeaderboardClient.Form("EARLY BIRD", 1, 1, 1, 0))).Text, StringComparison.Ordinal);
            Assert.Equal("success", (await client.UploadAsync("Late Bird", late, 100, 4, 4)).Text);
            Assert.Equal("success", (await client.UploadAsync("Late Bird", late, 50, 1, 1)).Text);
            Assert.StartsWith("e003", (await client.UploadAsync("Early Bird", late, 999, 9, 9)).Text, StringComparison.Ordinal);
            Assert.StartsWith("e001", (await client.PostAsync("set.php", ("Name", "x'; DROP TABLE players;--"), ("Money", "1 OR 1=1"))).Text, StringComparison.Ordinal);
        }

        await using var restarted = await TestServer.StartAsync(options);
        Assert.Equal(
            [new LeaderboardClient.Row("Early Bird", 100, 0, 0), new LeaderboardClient.Row("Late Bird", 100, 4, 4)],
            await restarted.Client.TopAsync(0));
        Assert.Equal(2, await restarted.Client.RankAsync("late bird", 0));
        Assert.Equal((HttpStatusCode.OK, "success"), await restarted.Client.UploadAsync("Early Bird", early, 101, 0, 0));
        Assert.Equal(1, await restarted.Client.RankAsync("Early Bird", 0));
    }

    [PostgresFact]
    public async Task Concurrent_uploads_of_one_player_from_two_nodes_keep_the_largest()
    {
        await using var database = await PostgresDatabase.CreateAsync();
        var options = TestServer.DefaultOptions(database.ConnectionString);
        await using var a = await TestServer.StartAsync(options);
        await using var b = await TestServer.StartAsync(options);
        var token = await a.Client.RegisterAsync("Contended", money: 0);

        await Task.WhenAll(Enumerable.Range(1, 200).Select(i => (i % 2 == 0 ? a : b).Client.UploadAsync("Contended", token, i, i, i)));

        await using var store = PlayerStores.Open(database.ConnectionString);
        var record = Assert.Single(await store.ReadAllAsync(CancellationToken.None).ToListAsync());
        Assert.Equal((200L, 200L, 200L), (record.Values.Money, record.Values.Win, record.Values.Time));
    }

    [PostgresFact]
    public async Task The_schema_is_created_once_and_a_second_start_migrates_nothing()
    {
        await using var database = await PostgresDatabase.CreateAsync();
        await using var first = PlayerStores.Open(database.ConnectionString, create: true);
        await using var second = PlayerStores.Open(database.ConnectionString, create: true);

        await Task.WhenAll(first.InitializeAsync(CancellationToken.None), second.InitializeAsync(CancellationToken.None));
        await first.InitializeAsync(CancellationToken.None);

        Assert.Empty(await first.ReadAllAsync(CancellationToken.None).ToListAsync());
    }
}
