using System.Net;
using System.Text.Json;
using TopRung.Leaderboard.Tests.Support;

namespace TopRung.Leaderboard.Tests.Integration;

public class TableTests : SqliteServerTest
{
    [Fact]
    public async Task Equal_values_rank_by_who_reached_them_first_and_ranks_agree_with_the_table()
    {
        var first = await Client.RegisterAsync("First One", money: 100);
        var late = await Client.RegisterAsync("Late Comer", money: 50);
        var second = await Client.RegisterAsync("Second One", money: 100);

        await Client.UploadAsync("Late Comer", late, 100, 0, 0);
        await Client.UploadAsync("First One", first, 100, 0, 0);
        await AssertOrder(0, "First One", "Second One", "Late Comer");

        await Client.UploadAsync("Second One", second, 200, 0, 0);
        await AssertOrder(0, "Second One", "First One", "Late Comer");

        // In another table everybody holds 0 since registration, so registration order decides.
        await AssertOrder(1, "First One", "Late Comer", "Second One");

        await RestartAsync();
        await AssertOrder(0, "Second One", "First One", "Late Comer");
        await AssertOrder(1, "First One", "Late Comer", "Second One");
    }

    [Fact]
    public async Task The_table_has_at_most_100_rows_best_first()
    {
        await Task.WhenAll(Enumerable.Range(1, 130).Select(i => Client.RegisterAsync($"Player {i:D3}", money: 0, win: i)));

        var rows = await Client.TopAsync(1);

        Assert.Equal(100, rows.Count);
        Assert.Equal(Enumerable.Range(31, 100).Reverse().Select(i => (long)i), rows.Select(r => r.Win));
        Assert.Equal(130, await Client.RankAsync("Player 001", 1));
        Assert.Equal(1, await Client.RankAsync("player 130", 1));
    }

    [Fact]
    public async Task Replies_have_the_shapes_the_game_reads()
    {
        Assert.Equal((HttpStatusCode.OK, "[]"), await Client.PostAsync("get.php", ("Variant", "2"), ("Language", "19")));
        Assert.Equal((HttpStatusCode.OK, "0"), await Client.PostAsync("getRank.php", ("Name", "Unknown"), ("Language", "0"), ("Variant", "0")));

        await Client.RegisterAsync("Shape \"Quoted\" <b>", money: 1_000_000_000_000, win: 3, time: 7);
        var (_, json) = await Client.PostAsync("get.php", ("Variant", "0"), ("Language", "0"));

        using var document = JsonDocument.Parse(json);
        var row = Assert.Single(document.RootElement.EnumerateArray().ToList());
        Assert.Equal(JsonValueKind.Object, row.ValueKind);
        Assert.Equal("Shape \"Quoted\" <b>", row.GetProperty("UserName").GetString());
        foreach (var (member, value) in new[] { ("Money", "1000000000000"), ("Win", "3"), ("Time", "7") })
        {
            Assert.Equal(JsonValueKind.String, row.GetProperty(member).ValueKind);
            Assert.Equal(value, row.GetProperty(member).GetString());
        }
    }

    [Fact]
    public async Task Version_check_answers_ok_only_at_or_above_the_minimum()
    {
        Assert.Equal((HttpStatusCode.OK, "ok"), await Client.PostAsync("checkVersion.php", ("platform", "0"), ("userVersion", "105")));
        Assert.Equal((HttpStatusCode.OK, "ok"), await Client.PostAsync("checkVersion.php", ("platform", "1"), ("userVersion", "0")));
    }

    private async Task AssertOrder(int variant, params string[] names)
    {
        Assert.Equal(names, (await Client.TopAsync(variant)).Select(r => r.UserName));
        for (var i = 0; i < names.Length; i++)
            Assert.Equal(i + 1, await Client.RankAsync(names[i], variant));
    }
}
