using TopRung.App;
using TopRung.Engine.Backends;
using TopRung.Menus;
using TopRung.Persistence;
using TopRung.Scene;

namespace TopRung.Tests.Leaderboard;

/// <summary>The leaderboard page and the name panel as a player reaches them: through the menu, the pointer and the keys.</summary>
public class LeaderboardViewTests
{
    private static string Rows(params string[] names) =>
        "[" + string.Join(",", names.Select((n, i) => $$"""{"UserName":"{{n}}","Money":"{{9000 - i}}","Win":"{{50 - i}}","Time":"{{7200 - i}}"}""")) + "]";

    private static TopRung.Leaderboard.Leaderboard Page => LeaderboardGame.Page;

    [Fact]
    public void A_player_joins_by_keyboard_and_browses_the_tables_with_the_arrow_keys()
    {
        using var game = new LeaderboardGame(s => s.totalMoney = 5000);
        var player = new Player(game.D);
        game.Fake.Replies["get.php"] = Rows("p1", "p2", "p3", "p4", "Ёжик Ли", "p6");
        game.Fake.Replies["getRank.php"] = "5";
        player.OpenLeaderboard();
        Assert.True(Page.SelectNamePanel.activeInHierarchy);
        // The panel keeps the page's own buttons out of reach; the menu's navigation stays in reach.
        Assert.Contains("behind the panel", game.D.WhyNot(LeaderboardView.Next));
        Assert.Contains("behind the panel", game.D.WhyNot(LeaderboardView.Refresh));
        Assert.True(game.D.CanClick(NavigationView.Buttons[MenuPage.Main]));

        Assert.Equal(0, player.RegisterName("Ёжик Ли"));
        Assert.Equal("Ёжик Ли", game.Fake.To("addNew.php").Single()["Name"]);
        Assert.Equal("Ёжик Ли", SaveSystem.Instance.playerName);
        Assert.Equal(("5. Ёжик Ли", "$5,000"), (Page.PlayerNameText.text, Page.PlayerRecordText.text));
        Assert.Equal(LeaderboardView.OwnColor, Page.users[1].Find("Name")!.Require<Engine.UI.Label>().color);

        var tables = new List<string>();
        foreach (var key in new[] { Key.Right, Key.Right, Key.Right, Key.Left, Key.F5, Key.Left, Key.Left })
        {
            game.D.Press(key);
            player.WaitLeaderboard();
            tables.Add(game.Fake.To("get.php").Last()["Variant"] + (Page.variantBackBtn.interactable ? "<" : "") + (Page.variantNextBtn.interactable ? ">" : ""));
        }
        // Right at the last table and Left at the first find their arrow not interactable: nothing is asked.
        Assert.Equal(["1<>", "2<", "2<", "1<>", "1<>", "0>", "0>"], tables);
        Assert.Equal(6, game.Fake.To("get.php").Count);
    }

    [Fact]
    public void The_menu_opens_the_page_and_leaving_it_stops_the_wait_of_a_load_under_way()
    {
        using var game = new LeaderboardGame(LeaderboardGame.Player("Me", 100));
        var player = new Player(game.D);
        player.OpenLeaderboard();
        Assert.Single(game.Fake.To("set.php"));

        SaveSystem.Instance.totalMoney = 250;
        var table = game.Fake.Hold("get.php");
        player.OpenPage(MenuPage.Statistics);
        player.OpenPage(MenuPage.Leaderboard);
        game.Step(3);
        Assert.Equal("250", game.Fake.To("set.php").Last()["Money"]);
        Assert.True(Page.LoadingPanel.activeInHierarchy && Page._timer);
        player.OpenPage(MenuPage.Main);
        Assert.False(Page._timer);
        game.Release(table, Rows("late"));
        game.Step(2);
        Assert.True(Page.scrollObj.activeSelf);
    }

    [Theory]
    [InlineData("checkVersion.php", "ok", "name panel")]
    [InlineData("checkVersion.php", "no", "update panel")]
    [InlineData("get.php", "[]", "table")]
    public void A_reply_that_comes_after_the_refresh_offer_takes_the_offer_away(string script, string reply, string shown)
    {
        using var game = new LeaderboardGame(s => s.playerName = script == "get.php" ? "Me" : "");
        var late = game.Fake.Hold(script);
        game.Step(5 + 7 * 60);
        Assert.True(Page.refreshPanel.activeSelf);
        game.Release(late, reply);
        game.Step(2);
        Assert.False(Page.refreshPanel.activeSelf);
        var panel = shown switch { "name panel" => Page.SelectNamePanel, "update panel" => Page.updatePanel, _ => Page.scrollObj };
        Assert.True(panel.activeSelf, shown);
    }

    [Fact]
    public void The_update_panel_s_button_opens_the_store_page()
    {
        using var game = new LeaderboardGame();
        game.Fake.Replies["checkVersion.php"] = "no";
        var player = new Player(game.D);
        player.OpenLeaderboard();
        Assert.True(Page.updatePanel.activeInHierarchy);
        Assert.Contains("behind the panel", game.D.WhyNot(LeaderboardView.Refresh));
        game.D.Press(Key.Enter);
        Assert.Equal(GameSettings.Instance.links.AndroidStore, game.D.Host.Platform.OpenedUrls.Single());
    }

    [Fact]
    public void A_bot_without_earnings_reports_rank_zero_after_the_panel_refuses_it()
    {
        using var game = new LeaderboardGame();
        var player = new Player(game.D);
        Assert.Equal(0, new LeaderboardBot(player).Join());
        Assert.Equal(2, Player.NameError);
        Assert.Empty(game.Fake.To("addNew.php"));
    }
}
