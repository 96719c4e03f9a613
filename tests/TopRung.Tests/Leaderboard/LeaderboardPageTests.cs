using TopRung.Economy;
using TopRung.Engine.Core;
using TopRung.Engine.UI;
using TopRung.Persistence;

namespace TopRung.Tests.Leaderboard;

public class LeaderboardPageTests
{
    private static string Rows(params string[] names) =>
        "[" + string.Join(",", names.Select((n, i) => $$"""{"UserName":"{{n}}","Money":"{{1000 - i}}","Win":"{{50 - i}}","Time":"{{7200 - i}}"}""")) + "]";

    private static Label Text(GameObject row, string child) => row.Find(child)!.Require<Label>();

    private static TopRung.Leaderboard.Leaderboard Page => LeaderboardGame.Page;

    [Fact]
    public void Without_a_reply_the_notice_shows_at_five_seconds_and_the_offer_at_seven()
    {
        using var game = new LeaderboardGame();
        game.Fake.Silence("checkVersion.php");
        game.Step(299);
        Assert.False(Page.noInternetText.activeSelf);
        game.Step();
        Assert.True(Page.noInternetText.activeSelf);
        Assert.True(Page.LoadingPanel.activeSelf);
        game.Step(119);
        Assert.False(Page.refreshPanel.activeSelf);
        game.Step();
        Assert.True(Page.refreshPanel.activeSelf);
        Assert.False(Page.LoadingPanel.activeSelf || Page.noInternetText.activeSelf || Page.scrollObj.activeSelf || Page._timer);

        // The offer's action goes on as if the version had been accepted, without asking again.
        Page.UpdateButton();
        Assert.False(Page.refreshPanel.activeSelf);
        Assert.True(Page.SelectNamePanel.activeSelf);
        Assert.Single(game.Fake.To("checkVersion.php"));
    }

    [Fact]
    public void A_refused_version_shows_the_update_panel_and_the_page_never_loads()
    {
        using var game = new LeaderboardGame(s => s.playerName = "Me");
        game.Fake.Replies["checkVersion.php"] = "no";
        game.Step(3);
        Assert.True(Page.updatePanel.activeSelf);
        Page.LoadingPanel.SetActive(true);
        Page.OpenPage();
        game.Step(30);
        Assert.False(Page.LoadingPanel.activeSelf);
        Assert.Single(game.Fake.Requests);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_player_without_earnings_shows_rank_zero_and_no_rank_is_asked(int variant)
    {
        using var game = new LeaderboardGame(s =>
        {
            s.playerName = "Zero Hero";
            s.statistic[StatisticSlots.Wins] = 3;
            s.inGameTime = 4000;
        });
        game.Step(5);
        for (var i = 0; i < variant; i++) Page.ChangeTable(1);
        game.Step(3);
        Assert.Equal(("0. Zero Hero", "$0"), (Page.PlayerNameText.text, Page.PlayerRecordText.text));
        Assert.Empty(game.Fake.To("getRank.php"));
        Assert.Equal(variant + 1, game.Fake.To("get.php").Count);
    }

    [Theory]
    [InlineData(0, "$1,234,567")]
    [InlineData(1, "12")]
    [InlineData(2, "1d.1h.1m.")]
    public void The_own_value_follows_the_table(int variant, string shown)
    {
        using var game = new LeaderboardGame(s =>
        {
            s.playerName = "Me";
            s.totalMoney = 1_234_567;
            s.statistic[StatisticSlots.Wins] = 12;
            s.inGameTime = 90_060;
        });
        game.Fake.Replies["getRank.php"] = "17";
        game.Step(5);
        for (var i = 0; i < variant; i++) Page.ChangeTable(1);
        game.Step(3);
        Assert.Equal(("17. Me", shown), (Page.PlayerNameText.text, Page.PlayerRecordText.text));
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(9, true)]
    public void The_own_row_is_coloured_only_from_position_four(int position, bool coloured)
    {
        var colour = new Color(1, 0.8f, 0.1f);
        using var game = new LeaderboardGame(s => s.playerName = "Me");
        Page.playerNameColor = colour;
        game.Fake.Replies["get.php"] = Rows(Enumerable.Range(1, 10).Select(i => i == position ? "Me" : "p" + i).ToArray());
        (Color, Color) Colours(GameObject row) => (Text(row, "Name").color, Text(row, "Record").color);
        var topLook = Page.topUsers.Select(Colours).ToList();
        var rowLook = Colours(Page.userCell.Build());
        game.Step(5);
        var rows = Page.topUsers.Concat(Page.users).ToList();
        Assert.Equal(10, rows.Count);
        for (var i = 0; i < rows.Count; i++)
        {
            var plain = i < 3 ? topLook[i] : rowLook;
            Assert.Equal(coloured && i == position - 1 ? (colour, colour) : plain, Colours(rows[i]));
        }
        Assert.Equal($"{position}. Me", Text(rows[position - 1], "Name").text);
        Assert.Equal("$1,000", Text(rows[0], "Record").text);
        Assert.Same(Page.content, Page.users[0].parent);
    }

    [Fact]
    public void Next_at_the_last_table_stays_there_but_still_reloads()
    {
        using var game = new LeaderboardGame(s => s.playerName = "Me");
        game.Step(5);
        var variants = new List<(int, bool, bool)>();
        foreach (var press in new[] { 1, 1, 1, 0, 0, 0 })
        {
            Page.ChangeTable(press);
            game.Step(3);
            variants.Add((LeaderboardGame.Client.tableVariant, Page.variantBackBtn.interactable, Page.variantNextBtn.interactable));
        }
        Assert.Equal([(1, true, true), (2, true, false), (2, true, false), (1, true, true), (0, false, true), (0, false, true)], variants);
        Assert.Equal(["0", "1", "2", "2", "1", "0", "0"], game.Fake.To("get.php").Select(r => r["Variant"]));
        Assert.Equal(TopRung.Localization.Localization.GetTranslate("table_name_0", -1), Page.variantNameTxt.gameObject.Require<Label>().text);
    }

    [Fact]
    public void Two_rows_after_ten_remove_rows_four_to_ten_and_keep_the_third_top_row()
    {
        using var game = new LeaderboardGame(s => s.playerName = "Me");
        game.Fake.Replies["get.php"] = Rows(Enumerable.Range(1, 10).Select(i => "p" + i).ToArray());
        game.Step(5);
        Assert.Equal(7, Page.users.Count);
        var old = Page.users.ToList();
        game.Fake.Replies["get.php"] = Rows("q1", "q2");
        Page.Refresh();
        game.Step(3);
        Assert.Empty(Page.users);
        Assert.All(old, row => Assert.True(row.destroyed));
        Assert.Empty(Page.content.children);
        Assert.Equal(["1. q1", "2. q2", "3. p3"], Page.topUsers.Select(r => Text(r, "Name").text));
        Assert.Equal("$998", Text(Page.topUsers[2], "Record").text);
    }

    [Fact]
    public void Opening_the_page_reloads_only_after_the_cooldown_unless_the_earnings_changed()
    {
        using var game = new LeaderboardGame(LeaderboardGame.Player("Me", 10));
        LeaderboardGame.Client.refreshDelay = 2;
        game.Step(5);
        Assert.Equal((1, 1), (game.Fake.To("set.php").Count, game.Fake.To("get.php").Count));

        Page.OpenPage();
        game.Step(60);
        Assert.Equal((1, 1), (game.Fake.To("set.php").Count, game.Fake.To("get.php").Count));

        game.Step(61);
        Page.content.localPosition = new System.Numerics.Vector2(0, -300);
        Page.OpenPage();
        Assert.Equal(System.Numerics.Vector2.Zero, Page.content.localPosition);
        game.Step(3);
        Assert.Equal((1, 2), (game.Fake.To("set.php").Count, game.Fake.To("get.php").Count));

        SaveSystem.Instance.totalMoney = 20;
        Page.OpenPage();
        game.Step(3);
        Assert.Equal((2, 3), (game.Fake.To("set.php").Count, game.Fake.To("get.php").Count));
        Assert.Equal("20", game.Fake.To("set.php")[1]["Money"]);
    }

    [Fact]
    public void Closing_the_page_while_it_loads_stops_the_wait_but_the_replies_still_fill_it()
    {
        using var game = new LeaderboardGame(s => s.playerName = "Me");
        var table = game.Fake.Hold("get.php");
        game.Step(4);
        Assert.True(Page.LoadingPanel.activeSelf && Page._timer);
        Page.ClosePage();
        Assert.False(Page._timer);
        game.Step(480);
        Assert.False(Page.refreshPanel.activeSelf);
        game.Release(table, Rows("late"));
        game.Step(2);
        Assert.Equal("1. late", Text(Page.topUsers[0], "Name").text);
        Assert.True(Page.scrollObj.activeSelf);
    }

    [Fact]
    public void A_time_table_shows_days_hours_and_minutes()
    {
        using var game = new LeaderboardGame(s => s.playerName = "Me");
        game.Fake.Replies["get.php"] = Rows("t1");
        game.Step(5);
        Page.ChangeTable(1);
        Page.ChangeTable(1);
        game.Step(3);
        Assert.Equal("0d.2h.0m.", Text(Page.topUsers[0], "Record").text);
    }
}
