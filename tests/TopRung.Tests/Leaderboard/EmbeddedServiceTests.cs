using System.Net.Http.Json;
using System.Text.Json;
using TopRung.App;
using TopRung.Leaderboard;
using TopRung.Leaderboard.Hosting;
using TopRung.Persistence;
using CommandLine = TopRung.App.CommandLine;

namespace TopRung.Tests.Leaderboard;

/// <summary>The game against the real leaderboard service: its own, embedded, and one started apart and named on the command line.</summary>
public class EmbeddedServiceTests
{
    private static string ShippedBadWords => BadWordsFile.Read(GameFixture.ShippedAssets, _ => { });

    /// <summary>Registers the typed name and waits until the table and the own rank have been read.</summary>
    private static void Register(LeaderboardGame game, string name)
    {
        game.Until(() => LeaderboardGame.Page.SelectNamePanel.activeSelf, "the name panel");
        game.TypeName(name);
        Assert.True(LeaderboardGame.Names.saveButton.interactable);
        LeaderboardGame.Names.PressSave();
        game.Until(() => SaveSystem.Instance.playerName == name, "the registration");
        game.Until(() => LeaderboardGame.Page.scrollObj.activeSelf && LeaderboardGame.Page.PlayerNameText.text != "", "the first table");
    }

    [Fact]
    public void A_player_registers_uploads_and_reads_the_rank_on_the_games_own_service()
    {
        var data = GameFixture.NewDataDir();
        var log = new List<string>();
        using (var link = LeaderboardLink.Embedded(data, ShippedBadWords, line => { lock (log) log.Add(line); }))
        {
            using (var game = new LeaderboardGame(link: link, data: data))
            {
                for (var seed = 1; seed <= 20 && SaveSystem.Instance.totalMoney == 0; seed++)
                {
                    var bot = new Autoplay(game.D.Host, 1, seed);
                    Assert.True(bot.Run(), bot.Failure);
                }
                var total = SaveSystem.Instance.totalMoney;
                Assert.True(total > 0, "twenty games won nothing");
                // The bot's frames outran the service's start: the page's offer asks again.
                LeaderboardGame.Page.UpdateButton();
                Register(game, "Embedded Ace");
                var page = LeaderboardGame.Page;
                Assert.Equal("1. Embedded Ace", page.topUsers[0].Find("Name")!.Require<Engine.UI.Label>().text);
                Assert.Equal(("1. Embedded Ace", TopRung.Game.MoneyList.Instance.GetСurrency(total)), (page.PlayerNameText.text, page.PlayerRecordText.text));

                SaveSystem.Instance.totalMoney = total + 250;
                page.OpenPage();
                game.Until(() => page.PlayerRecordText.text == TopRung.Game.MoneyList.Instance.GetСurrency(total + 250), "the uploaded standing");
                Assert.Equal("1. Embedded Ace", page.PlayerNameText.text);
                lock (log) Assert.DoesNotContain(log, l => l.Contains("refused"));
            }
            var credentials = File.ReadAllText(Path.Combine(data, UploadTokens.FileName));
            Assert.Contains("\"embedded\"", credentials);
            if (!OperatingSystem.IsWindows())
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(data, UploadTokens.FileName)));
        }
        Assert.True(File.Exists(Path.Combine(data, EmbeddedService.DatabaseFile)));
        Directory.Delete(data, true);
    }

    [Fact]
    public async Task The_bot_ends_by_joining_the_games_own_board_and_reports_the_rank_the_service_gives()
    {
        var data = GameFixture.NewDataDir();
        LocalBoard.Rival Rival(string name, long money) => new(name, money, 0, 0);
        Assert.Equal(4, LocalBoard.Register(data, 0, [Rival("Rich One", 900_000_000), Rival("Rich Two", 800_000_000), Rival("Rich Three", 700_000_000),
            Rival("Autoplay", 1)], _ => { }));
        AutoplayTally tally;
        string serviceRank;
        using (var link = LeaderboardLink.Embedded(data, ShippedBadWords, _ => { }))
        {
            using (var game = new LeaderboardGame(s => s.totalMoney = 5_000, link: link, data: data))
            {
                var bot = new Autoplay(game.D.Host, 2, seed: 5) { JoinLeaderboard = true };
                Assert.True(bot.Run(), bot.Failure);
                tally = bot.Tally;
                Assert.Equal($"{LeaderboardBot.Name} 2", SaveSystem.Instance.playerName);
            }
            using var http = new HttpClient();
            using var reply = await http.PostAsync(new Uri(new Uri((await link.ScriptPath)!), "getRank.php"),
                new FormUrlEncodedContent([new("Name", $"{LeaderboardBot.Name} 2"), new("Language", "0"), new("Variant", "0")]));
            serviceRank = (await reply.Content.ReadAsStringAsync()).Trim();
        }
        // Three rivals above, and the one who had the bot's first name below.
        Assert.Equal(("4", 4), (serviceRank, tally.Rank));
        Assert.EndsWith(" rank=4", tally.Line());
        Directory.Delete(data, true);
    }

    [Fact]
    public async Task A_service_started_later_waits_for_its_start_and_one_never_started_stops_at_once_leaving_no_store()
    {
        var data = GameFixture.NewDataDir();
        using (var link = LeaderboardLink.Open(null, new DesktopSettings(), data, ShippedBadWords, _ => { }, startLater: true))
        using (var game = new LeaderboardGame(link: link, data: data))
        {
            game.D.Step(30);
            Assert.False(link.ScriptPath.IsCompleted);
            Assert.False(File.Exists(Path.Combine(data, EmbeddedService.DatabaseFile)));
            link.StartService();
            Assert.StartsWith("http://127.0.0.1:", await link.ScriptPath.WaitAsync(TimeSpan.FromSeconds(30)));
            // The version check posted as the scene started went out once the service listened.
            game.Until(() => LeaderboardGame.Page.SelectNamePanel.activeSelf, "the name panel");
        }
        Directory.Delete(data, true);

        var unused = GameFixture.NewDataDir();
        var link2 = LeaderboardLink.Open(null, new DesktopSettings(), unused, ShippedBadWords, _ => { }, startLater: true);
        link2.Dispose();
        Assert.Null(await link2.ScriptPath.WaitAsync(TimeSpan.FromSeconds(5)));
        link2.StartService();
        Assert.False(File.Exists(Path.Combine(unused, EmbeddedService.DatabaseFile)));
        if (Directory.Exists(unused)) Directory.Delete(unused, true);
    }

    [Fact]
    public async Task The_game_posts_to_a_service_started_apart_and_named_with_the_option()
    {
        var data = GameFixture.NewDataDir();
        var store = GameFixture.NewDataDir();
        Directory.CreateDirectory(store);
        await using var service = await LeaderboardHost.StartAsync(new LeaderboardOptions
        {
            Urls = "http://127.0.0.1:0",
            Database = Path.Combine(store, "shared.db"),
            CreateDatabase = true,
            ConfigureLogging = _ => { },
        }, CancellationToken.None);
        var cl = CommandLine.Parse(["--headless", "--leaderboard", service.ScriptBase.AbsoluteUri], out var error);
        Assert.True(cl != null, error);
        using (var link = LeaderboardLink.Open(cl.Leaderboard, new DesktopSettings(), data, ShippedBadWords, _ => { }))
        using (var game = new LeaderboardGame(s => s.totalMoney = 4321, link: link, data: data))
        {
            Register(game, "Outsider");
            Assert.Equal("1. Outsider", LeaderboardGame.Page.PlayerNameText.text);
        }

        using var http = new HttpClient();
        using var reply = await http.PostAsync(new Uri(service.ScriptBase, "get.php"), new FormUrlEncodedContent([new("Variant", "0"), new("Language", "0")]));
        var rows = await reply.Content.ReadFromJsonAsync<JsonElement>();
        Assert.Equal(("Outsider", "4321"), (rows[0].GetProperty("UserName").GetString(), rows[0].GetProperty("Money").GetString()));
        await service.StopAsync();
        Assert.Contains(service.ScriptBase.AbsoluteUri, File.ReadAllText(Path.Combine(data, UploadTokens.FileName)));
        Directory.Delete(data, true);
        Directory.Delete(store, true);
    }
}
