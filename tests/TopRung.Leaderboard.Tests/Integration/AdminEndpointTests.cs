using System.Net;
using TopRung.Leaderboard.Hosting;
using TopRung.Leaderboard.Tests.Support;

namespace TopRung.Leaderboard.Tests.Integration;

public class AdminEndpointTests : SqliteServerTest
{
    private const string Key = "operator-secret-key";

    protected override LeaderboardOptions Options()
    {
        var options = base.Options();
        options.AdminKey = Key;
        return options;
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("operator-secret-kez")]
    [InlineData("operator-secret-key-and-more")]
    public async Task A_wrong_or_missing_key_removes_nothing(string? key)
    {
        await Client.RegisterAsync("Protected", money: 5);
        using var http = new HttpClient { BaseAddress = Server.Node.Address };
        using var request = new HttpRequestMessage(HttpMethod.Post, "/admin/remove-player")
        {
            Content = new FormUrlEncodedContent([KeyValuePair.Create("Name", "Protected")]),
        };
        if (key is not null)
            request.Headers.Add("X-Admin-Key", key);

        using var response = await http.SendAsync(request);

        Assert.Equal(HttpStatusCode.Forbidden, response.StatusCode);
        Assert.Equal(1, await Client.RankAsync("Protected", 0));
    }

    [Fact]
    public async Task The_command_removes_a_player_from_the_running_boards_at_once()
    {
        await Client.RegisterAsync("Cheater", money: 999);
        await Client.RegisterAsync("Honest", money: 5);
        var server = Server.Node.Address.ToString();

        var removed = await AdminCommands.RemovePlayerOnServerAsync(server, Key, "CHEATER", CancellationToken.None);
        var again = await AdminCommands.RemovePlayerOnServerAsync(server, Key, "Cheater", CancellationToken.None);

        Assert.True(removed.Removed, removed.Message);
        Assert.False(again.Removed);
        Assert.Contains("No player", again.Message, StringComparison.Ordinal);
        Assert.Equal(["Honest"], (await Client.TopAsync(0)).Select(r => r.UserName));
        Assert.Equal(1, await Client.RankAsync("Honest", 0));
    }

    [Fact]
    public async Task Without_a_key_the_endpoint_does_not_exist()
    {
        await using var plain = await TestServer.StartAsync(TestServer.DefaultOptions(Directory.File("plain.db")));

        var (removed, message) = await AdminCommands.RemovePlayerOnServerAsync(plain.Node.Address.ToString(), Key, "Anyone", CancellationToken.None);

        Assert.False(removed);
        Assert.Contains("no admin endpoint", message, StringComparison.Ordinal);
    }
}
