using System.Net;
using TopRung.Leaderboard.Hosting;
using TopRung.Leaderboard.Players;
using TopRung.Leaderboard.Tests.Support;

namespace TopRung.Leaderboard.Tests.Integration;

public class RegistrationTests : SqliteServerTest
{
    protected override LeaderboardOptions Options()
    {
        var options = base.Options();
        options.BadWords = BadWordList.Parse("darn");
        return options;
    }

    [Fact]
    public async Task Success_carries_a_token_and_the_player_joins_the_board_of_its_language()
    {
        var token = await Client.RegisterAsync("New Player", money: 300, win: 2, time: 90, language: 4);

        Assert.Matches("^[A-Za-z0-9_-]{43}$", token);
        Assert.Equal([new LeaderboardClient.Row("New Player", 300, 2, 90)], await Client.TopAsync(0, language: 4));
        Assert.Empty(await Client.TopAsync(0, language: 0));
        Assert.Equal(1, await Client.RankAsync("New Player", 2, language: 4));
    }

    [Theory]
    [InlineData("taken name", "name is taken")]
    [InlineData("TAKEN NAME", "name is taken")]
    [InlineData("ｔａｋｅｎ ｎａｍｅ", "name is taken")]
    [InlineData("abc", "shorter")]
    [InlineData("a name of twenty-one!", "longer")]
    [InlineData("two  spaces", "adjacent spaces")]
    [InlineData("bell\u0007here", "control")]
    [InlineData("Darnation", "not allowed")]
    [InlineData("Taken Name\u034F", "invisible")]
    [InlineData("Taken Name\uFFA0", "invisible")]
    [InlineData("\u2800\u2800\u2800\u2800", "invisible")]
    [InlineData("Taken Name\u3000", "begins or ends with a space")]
    [InlineData(" Taken Name", "begins or ends with a space")]
    public async Task Refusals_begin_with_e000_and_register_nobody(string name, string reason)
    {
        await Client.RegisterAsync("Taken Name", money: 10);

        var (status, text) = await Client.PostAsync("addNew.php", LeaderboardClient.Form(name, 999, 9, 9, 0));

        Assert.Equal(HttpStatusCode.OK, status);
        Assert.StartsWith("e000", text, StringComparison.Ordinal);
        Assert.Contains(reason, text, StringComparison.Ordinal);
        Assert.Equal(["Taken Name"], (await Client.TopAsync(0)).Select(r => r.UserName));
    }

    [Theory]
    [InlineData(-1, 0, 0)]
    [InlineData(0, -1, 0)]
    [InlineData(0, 0, -1)]
    [InlineData(UploadLimits.MaxMoney + 1, 0, 0)]
    [InlineData(0, UploadLimits.MaxWin + 1, 0)]
    [InlineData(0, 0, UploadLimits.MaxTime + 1)]
    public async Task Values_out_of_range_are_refused_with_another_code(long money, long win, long time)
    {
        var (status, text) = await Client.PostAsync("addNew.php", LeaderboardClient.Form("Fine Name", money, win, time, 0));

        Assert.Equal(HttpStatusCode.OK, status);
        Assert.StartsWith("e004", text, StringComparison.Ordinal);
        Assert.Equal(0, await Client.RankAsync("Fine Name", 0));
    }

    [Fact]
    public async Task Names_are_shown_as_typed_and_survive_a_restart()
    {
        await Client.RegisterAsync("Иван 😀 O'Brien", money: 5);
        await Client.RegisterAsync("a'); DROP TABLE p;--", money: 7);

        await RestartAsync();

        Assert.Equal(["a'); DROP TABLE p;--", "Иван 😀 O'Brien"], (await Client.TopAsync(0)).Select(r => r.UserName));
    }
}
