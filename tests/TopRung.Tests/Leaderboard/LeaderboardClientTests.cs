using System.Text;
using TopRung.Economy;
using TopRung.Engine.Platform;
using TopRung.Engine.UI;
using TopRung.Leaderboard;
using TopRung.Persistence;
using LocalizationTable = TopRung.Localization.Localization;

namespace TopRung.Tests.Leaderboard;

public class LeaderboardClientTests
{
    private static string Rows(int count, string prefix = "p", int variantBase = 0) => "[" + string.Join(",", Enumerable.Range(1, count).Select(i =>
        $$"""{"UserName":"{{prefix}}{{i}}","Money":"{{variantBase + 1000 - i}}","Win":"{{variantBase + 100 - i}}","Time":"{{variantBase + 5000 - i}}"}""")) + "]";

    [Theory]
    [InlineData("1.0.5", 105)]
    [InlineData("2.10", 210)]
    [InlineData("1.0", 10)]
    [InlineData("10.0.0", 1000)]
    [InlineData("0.9", 9)]
    [InlineData("0.0.7", 7)]
    [InlineData("1.0b", null)]
    [InlineData("0.0", 0)]
    [InlineData("000", null)]
    [InlineData("", null)]
    [InlineData("21474.83648", null)]
    public void A_version_string_gives_its_number(string version, int? number) => Assert.Equal(number, VersionNumber.Of(version));

    [Theory]
    [InlineData(RuntimePlatform.Desktop, "0")]
    [InlineData(RuntimePlatform.Android, "0")]
    [InlineData(RuntimePlatform.IPhonePlayer, "1")]
    public void The_version_check_names_the_platform_and_the_version_number(RuntimePlatform platform, string expected)
    {
        using var game = new LeaderboardGame(platform: platform, version: "1.0.5");
        game.Step(2);
        var check = Assert.Single(game.Fake.To("checkVersion.php"));
        Assert.Equal(["platform", "userVersion"], check.Names);
        Assert.Equal((expected, "105"), (check["platform"], check["userVersion"]));
        Assert.StartsWith("application/x-www-form-urlencoded", check.ContentType);
    }

    [Theory]
    [InlineData("ok", true)]
    [InlineData("ok\n", true)]
    [InlineData("okay then", true)]
    [InlineData("OK", false)]
    [InlineData(" ok", false)]
    [InlineData("", false)]
    public void Only_a_reply_beginning_ok_lets_this_version_in(string reply, bool accepted)
    {
        using var game = new LeaderboardGame();
        game.Fake.Replies["checkVersion.php"] = reply;
        game.Step(3);
        Assert.Equal(!accepted, LeaderboardGame.Page.updatePanel.activeSelf);
        Assert.Equal(accepted, LeaderboardGame.Page.SelectNamePanel.activeSelf);
    }

    [Fact]
    public void Posts_made_before_the_service_listens_wait_for_its_address()
    {
        var address = new TaskCompletionSource<string?>();
        using var game = new LeaderboardGame(address: address.Task);
        game.D.Step(30);
        Assert.Empty(game.Fake.Requests);
        address.SetResult(FakeLeaderboard.Address);
        game.Step(3);
        Assert.Equal(FakeLeaderboard.Address, LeaderboardGame.Client.setScriptPath);
        Assert.Single(game.Fake.To("checkVersion.php"));
        Assert.True(LeaderboardGame.Page.SelectNamePanel.activeSelf);
    }

    [Fact]
    public void Without_a_service_every_post_fails_and_a_registration_says_so()
    {
        var address = new TaskCompletionSource<string?>();
        using var game = new LeaderboardGame(s => s.totalMoney = 10, address: address.Task);
        game.D.Step();
        address.SetResult(null);
        game.Step(2);
        Assert.Contains(game.D.LogLines, l => l == "Leaderboard: the version check failed: there is no leaderboard service");
        LeaderboardGame.Page.UpdateButton();
        game.TypeName("Lonely Player");
        LeaderboardGame.Names.PressSave();
        game.Step(20);
        Assert.True(LeaderboardGame.Names.errorTextObj.activeSelf && LeaderboardGame.Names.inputField.interactable);
        Assert.Equal(LocalizationTable.GetTranslate("leaderboard_errors_5", -1), LeaderboardGame.Names.errorTextObj.Require<Label>().text);
        Assert.Empty(game.Fake.Requests);
    }

    [Fact]
    public void A_version_that_gives_no_number_asks_nothing()
    {
        using var game = new LeaderboardGame(version: "1.0-beta");
        game.Step(3);
        Assert.Empty(game.Fake.Requests);
        Assert.True(LeaderboardGame.Page.LoadingPanel.activeSelf);
    }

    [Theory]
    [InlineData("success", null)]
    [InlineData("success\nabc", null)]
    [InlineData("success, welcome", null)]
    [InlineData("e000", 3)]
    [InlineData("e000123 name is taken", 3)]
    [InlineData("Success", 4)]
    [InlineData("e001 bad form", 4)]
    [InlineData("", 4)]
    [InlineData("HTTP 500", 5)]
    [InlineData("no connection", 5)]
    public void A_registration_reply_registers_or_shows_its_error(string reply, int? error)
    {
        using var game = new LeaderboardGame(s => s.totalMoney = 500);
        game.Fake.Hook = r => r.Script != "addNew.php" ? null
            : reply == "HTTP 500" ? FakeLeaderboard.Text("e503 down", 500)
            : reply == "no connection" ? throw new HttpRequestException("Connection refused")
            : FakeLeaderboard.Text(reply);
        game.Step(3);
        game.TypeName("Rung Climber");
        LeaderboardGame.Names.PressSave();
        game.Until(() => game.Fake.To("addNew.php").Count == 1, "the registration");
        game.Step(3);
        var names = LeaderboardGame.Names;
        if (error == null)
        {
            Assert.Equal("Rung Climber", SaveSystem.Instance.playerName);
            // The screen is told after the name is set: the refresh it starts asks for that name's rank.
            Assert.Equal("Rung Climber", Assert.Single(game.Fake.To("getRank.php"))["Name"]);
            Assert.False(LeaderboardGame.Page.SelectNamePanel.activeSelf);
            Assert.Equal(1, SaveSystem.Instance.saveRecordTrigger);
        }
        else
        {
            Assert.Equal("", SaveSystem.Instance.playerName);
            Assert.True(names.errorTextObj.activeSelf);
            Assert.Equal(LocalizationTable.GetTranslate($"leaderboard_errors_{error}", -1), names.errorTextObj.Require<Label>().text);
            Assert.True(names.inputField.interactable && names.saveButton.gameObject.activeSelf && !names.loadingBar.activeSelf);
            Assert.Empty(game.Fake.To("get.php"));
        }
    }

    [Fact]
    public void Every_request_posts_its_fields_in_order_and_uploads_carry_the_registration_token()
    {
        using var game = new LeaderboardGame(s =>
        {
            s.totalMoney = 1234;
            s.statistic[StatisticSlots.Wins] = 7;
            s.inGameTime = 3661;
            s.languageID = 4;
        });
        game.Fake.Replies["addNew.php"] = "success\r\nsecret-token-1\n";
        game.Step(3);
        game.TypeName("Имя Игрока");
        LeaderboardGame.Names.PressSave();
        game.Until(() => LeaderboardGame.Page.scrollObj.activeSelf, "the first table");
        SaveSystem.Instance.totalMoney = 2000;
        LeaderboardGame.Page.OpenPage();
        game.Until(() => game.Fake.To("get.php").Count == 2, "the table after the upload");

        var register = Assert.Single(game.Fake.To("addNew.php"));
        Assert.Equal(["Name", "Money", "Win", "Time", "Language"], register.Names);
        Assert.Equal(["Имя Игрока", "1234", "7", "3661", "4"], register.Fields.Select(f => f.Value));
        var upload = Assert.Single(game.Fake.To("set.php"));
        Assert.Equal(["Name", "Money", "Win", "Time", "Language", "Token"], upload.Names);
        Assert.Equal(["Имя Игрока", "2000", "7", "3661", "4", "secret-token-1"], upload.Fields.Select(f => f.Value));
        var table = game.Fake.To("get.php")[0];
        Assert.Equal(["Variant", "Language"], table.Names);
        Assert.Equal(["0", "4"], table.Fields.Select(f => f.Value));
        var rank = game.Fake.To("getRank.php")[0];
        Assert.Equal(["Name", "Language", "Variant"], rank.Names);
        Assert.Equal(["Имя Игрока", "4", "0"], rank.Fields.Select(f => f.Value));
        Assert.DoesNotContain("secret-token-1", File.ReadAllText(SaveSystem.Instance.FilePath!, Encoding.Latin1));
    }

    [Fact]
    public void An_empty_table_completes_with_every_row_empty()
    {
        using var game = new LeaderboardGame(s => s.playerName = "Me");
        game.Fake.Replies["get.php"] = Rows(5);
        game.Step(6);
        Assert.Equal("1. p1", LeaderboardGame.Client.users[0].name);
        game.Fake.Replies["get.php"] = "[]";
        LeaderboardGame.Page.Refresh();
        game.Step(3);
        Assert.All(LeaderboardGame.Client.users, row => Assert.Equal(("", 0L), (row.name, row.record)));
        Assert.True(LeaderboardGame.Page.scrollObj.activeSelf);
        Assert.False(LeaderboardGame.Page.LoadingPanel.activeSelf || LeaderboardGame.Page._timer);
    }

    [Fact]
    public void Three_rows_of_the_wins_table_after_a_hundred_leave_the_rest_empty()
    {
        using var game = new LeaderboardGame(s => s.playerName = "Me");
        game.Fake.Replies["get.php"] = Rows(100);
        game.Step(6);
        Assert.Equal("100. p100", LeaderboardGame.Client.users[99].name);
        game.Fake.Replies["get.php"] = Rows(3, "w", 10);
        LeaderboardGame.Page.ChangeTable(1);
        game.Step(3);
        var users = LeaderboardGame.Client.users;
        Assert.Equal([("1. w1", 109L), ("2. w2", 108L), ("3. w3", 107L)], users.Take(3).Select(u => (u.name, u.record)));
        Assert.All(users.Skip(3), row => Assert.Equal("", row.name));
        Assert.Equal("1", game.Fake.To("get.php")[^1]["Variant"]);
    }

    [Fact]
    public void Of_two_table_requests_in_a_row_only_the_second_reply_fills_the_rows()
    {
        using var game = new LeaderboardGame(s => s.playerName = "Me");
        game.Step(6);
        // The posts travel on other threads: each hold is set up for the post that reaches the service next.
        var first = game.Fake.Hold("get.php");
        LeaderboardGame.Client.GetRecordsPublic();
        Assert.True(SpinWait.SpinUntil(() => game.Fake.To("get.php").Count == 2, TimeSpan.FromSeconds(10)));
        var second = game.Fake.Hold("get.php");
        LeaderboardGame.Client.GetRecordsPublic();
        Assert.True(SpinWait.SpinUntil(() => game.Fake.To("get.php").Count == 3, TimeSpan.FromSeconds(10)));
        game.Step(2);
        game.Release(second, Rows(2, "second"));
        game.Step(2);
        game.Release(first, Rows(4, "first"));
        game.Step(3);
        Assert.Equal(3, game.Fake.To("get.php").Count);
        Assert.Equal(["1. second1", "2. second2", ""], LeaderboardGame.Client.users.Take(3).Select(u => u.name));
    }

    [Theory]
    [InlineData("success")]
    [InlineData("e003 the token does not match this player")]
    [InlineData("e002 no player has this name")]
    public void An_upload_that_reached_the_service_refreshes_once_whatever_it_answered(string reply)
    {
        using var game = new LeaderboardGame(LeaderboardGame.Player("Me", 100));
        game.Fake.Replies["set.php"] = reply;
        game.Fake.Replies["get.php"] = Rows(3);
        game.Step(5);
        Assert.True(LeaderboardGame.Page.scrollObj.activeSelf);
        Assert.True(LeaderboardGame.Client._refreshDelay);
        LeaderboardGame.Page.OpenPage();
        game.Step(120);
        Assert.Single(game.Fake.To("set.php"));
        Assert.Single(game.Fake.To("get.php"));
        Assert.Equal("1. p1", LeaderboardGame.Page.topUsers[0].Find("Name")!.Require<Label>().text);
    }

    [Fact]
    public void A_failed_upload_calls_nothing_back()
    {
        using var game = new LeaderboardGame(LeaderboardGame.Player("Me", 100));
        game.Fake.Hook = r => r.Script == "set.php" ? throw new HttpRequestException("Connection reset") : null;
        game.Step(6);
        Assert.Single(game.Fake.To("set.php"));
        Assert.Empty(game.Fake.To("get.php"));
        Assert.Contains(game.D.LogLines, l => l.Contains("the upload failed") && l.Contains("Connection reset"));
    }

    [Theory]
    [InlineData(" 42 \n", 42)]
    [InlineData("-3", -3)]
    [InlineData("+7", 7)]
    [InlineData("4 2", null)]
    [InlineData("e503", null)]
    [InlineData("99999999999", null)]
    public void A_rank_reply_is_a_whole_number_or_nothing_changes(string reply, int? rank)
    {
        using var game = new LeaderboardGame(LeaderboardGame.Player("Me", 100));
        game.Fake.Replies["getRank.php"] = reply;
        game.Step(6);
        Assert.Single(game.Fake.To("getRank.php"));
        Assert.Equal(rank ?? 0, LeaderboardGame.Client.PlayerRank);
        Assert.Equal(rank == null ? "" : $"{rank}. Me", LeaderboardGame.Page.PlayerNameText.text);
    }

    [Fact]
    public void The_refresh_cooldown_ends_on_the_first_frame_at_or_after_its_length()
    {
        using var game = new LeaderboardGame();
        game.Fake.Silence("checkVersion.php");
        var client = LeaderboardGame.Client;
        client.refreshDelay = 10;
        game.Step();
        client.RefreshTimerStart();
        game.Step(594);
        Assert.True(client._refreshDelay, $"ended at {client.refreshDelayTime}");
        game.Step(5);
        Assert.True(client._refreshDelay);
        game.Step();
        Assert.False(client._refreshDelay);
        Assert.True(client.refreshDelayTime >= 10f);
    }
}
