using System.Net;
using TopRung.Leaderboard.Tests.Support;

namespace TopRung.Leaderboard.Tests.Integration;

public class UploadTests : SqliteServerTest
{
    [Fact]
    public async Task Values_only_rise()
    {
        var token = await Client.RegisterAsync("Climber", money: 100, win: 5, time: 60);

        Assert.Equal((HttpStatusCode.OK, "success"), await Client.UploadAsync("Climber", token, 50, 7, 30));
        Assert.Equal((HttpStatusCode.OK, "success"), await Client.UploadAsync("climber", token, 80, 6, 90));

        Assert.Equal([new LeaderboardClient.Row("Climber", 100, 7, 90)], await Client.TopAsync(0));
    }

    [Theory]
    [InlineData(null, "e003")]
    [InlineData("", "e003")]
    [InlineData("wrong-token-wrong-token-wrong-token-wrong-t", "e003")]
    public async Task Uploads_without_the_right_token_change_nothing(string? token, string code)
    {
        await Client.RegisterAsync("Victim", money: 10, win: 1, time: 1);
        var otherToken = await Client.RegisterAsync("Attacker", money: 1);

        var (status, text) = await Client.UploadAsync("Victim", token, 1_000_000, 500, 500, language: 3);
        var borrowed = await Client.UploadAsync("Victim", otherToken, 1_000_000, 500, 500);

        Assert.Equal(HttpStatusCode.OK, status);
        Assert.StartsWith(code, text, StringComparison.Ordinal);
        Assert.StartsWith("e003", borrowed.Text, StringComparison.Ordinal);
        Assert.Contains(new LeaderboardClient.Row("Victim", 10, 1, 1), await Client.TopAsync(0));
        Assert.Equal(1, await Client.RankAsync("Victim", 0));
    }

    [Fact]
    public async Task An_unknown_player_is_refused()
    {
        var (_, text) = await Client.UploadAsync("Nobody Here", "token", 1, 1, 1);

        Assert.StartsWith("e002", text, StringComparison.Ordinal);
        Assert.Empty(await Client.TopAsync(0));
    }

    [Fact]
    public async Task Out_of_range_uploads_change_nothing()
    {
        var token = await Client.RegisterAsync("Bounded", money: 10, win: 1, time: 1);

        var (_, negative) = await Client.UploadAsync("Bounded", token, -5, 2, 2);
        var (_, huge) = await Client.UploadAsync("Bounded", token, long.MaxValue, 2, 2);
        var (status, overflow) = await Client.PostAsync("set.php",
            ("Name", "Bounded"), ("Money", "123456789012345678901234567890"), ("Win", "2"), ("Time", "2"), ("Language", "0"), ("Token", token));

        Assert.StartsWith("e004", negative, StringComparison.Ordinal);
        Assert.StartsWith("e004", huge, StringComparison.Ordinal);
        Assert.Equal(HttpStatusCode.OK, status);
        Assert.StartsWith("e004", overflow, StringComparison.Ordinal);
        Assert.Equal([new LeaderboardClient.Row("Bounded", 10, 1, 1)], await Client.TopAsync(0));
    }

    [Fact]
    public async Task A_new_language_moves_the_player_to_that_board()
    {
        var token = await Client.RegisterAsync("Traveller", money: 10, language: 0);

        await Client.UploadAsync("Traveller", token, 0, 0, 0, language: 2);

        Assert.Empty(await Client.TopAsync(0, language: 0));
        Assert.Equal(0, await Client.RankAsync("Traveller", 0, language: 0));
        Assert.Equal([new LeaderboardClient.Row("Traveller", 10, 0, 0)], await Client.TopAsync(0, language: 2));
        Assert.Equal(1, await Client.RankAsync("Traveller", 0, language: 2));
    }

    [Fact]
    public async Task Answered_uploads_survive_a_restart()
    {
        var token = await Client.RegisterAsync("Durable", money: 1);
        await Client.UploadAsync("Durable", token, 777, 3, 44, language: 5);

        await RestartAsync();

        Assert.Equal([new LeaderboardClient.Row("Durable", 777, 3, 44)], await Client.TopAsync(0, language: 5));
        Assert.Equal((HttpStatusCode.OK, "success"), await Client.UploadAsync("Durable", token, 778, 3, 44, language: 5));
    }
}
