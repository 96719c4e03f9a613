using TopRung.App;
using TopRung.Leaderboard;
using TopRung.Persistence;

namespace TopRung.Tests.Leaderboard;

public class LeaderboardAddressTests
{
    [Theory]
    [InlineData("https://lb.example.org", "https://lb.example.org/")]
    [InlineData("https://lb.example.org/toprung", "https://lb.example.org/toprung/")]
    [InlineData("https://lb.example.org:8443/a/b/", "https://lb.example.org:8443/a/b/")]
    [InlineData("http://127.0.0.1:5080", "http://127.0.0.1:5080/")]
    [InlineData("http://127.3.2.1:5080/", "http://127.3.2.1:5080/")]
    [InlineData("http://localhost:5080/lb", "http://localhost:5080/lb/")]
    [InlineData("http://[::1]:5080/", "http://[::1]:5080/")]
    [InlineData("http://lb.example.org/", "must use https")]
    [InlineData("http://192.168.1.20:5080/", "must use https")]
    [InlineData("http://0.0.0.0:5080/", "must use https")]
    [InlineData("http://localhost.example.org/", "must use https")]
    [InlineData("ftp://lb.example.org/", "not an http or https address")]
    [InlineData("https://player:secret@lb.example.org/", "without a user name")]
    [InlineData("https://lb.example.org/?x=1", "without a user name")]
    [InlineData("https://lb.example.org/#top", "without a user name")]
    [InlineData("lb.example.org", "is not an address")]
    [InlineData("", "is not an address")]
    public void Only_https_or_plain_http_on_this_machine_is_accepted(string text, string expected)
    {
        var ok = LeaderboardAddress.TryParse(text, out var address, out var error);
        if (expected.Contains("://"))
        {
            Assert.True(ok, error);
            Assert.Equal(expected, address);
        }
        else
        {
            Assert.False(ok);
            Assert.Contains(expected, error);
        }
    }

    [Theory]
    [InlineData("--leaderboard https://lb.example.org", null)]
    [InlineData("--leaderboard http://lb.example.org/", "--leaderboard: http://lb.example.org must use https")]
    [InlineData("--leaderboard", "--leaderboard: \"\" is not an address")]
    [InlineData("--leaderboard --headless", "--leaderboard: \"\" is not an address")]
    public void The_option_takes_a_checked_address(string args, string? error)
    {
        var cl = CommandLine.Parse(args.Split(' '), out var message);
        if (error == null) Assert.Equal("https://lb.example.org/", cl!.Leaderboard);
        else
        {
            Assert.Null(cl);
            Assert.Contains(error, message);
        }
    }

    [Fact]
    public void A_refused_option_exits_with_code_two()
    {
        var data = GameFixture.NewDataDir();
        Assert.Equal(2, Program.Main(["--headless", "--frames", "1", "--data-dir", data, "--leaderboard", "http://lb.example.org/"]));
        Assert.False(Directory.Exists(data));
    }

    [Fact]
    public async Task The_settings_file_names_an_outside_service_and_the_option_overrides_it()
    {
        var data = GameFixture.NewDataDir();
        var log = new List<string>();
        var settings = new DesktopSettings { Leaderboard = "https://shared.example.org/board" };
        using (var link = LeaderboardLink.Open(null, settings, data, "", log.Add))
            Assert.Equal(("https://shared.example.org/board/", "https://shared.example.org/board/"), (await link.ScriptPath, link.ServiceKey));
        using (var link = LeaderboardLink.Open("https://other.example.org/", settings, data, "", log.Add))
            Assert.Equal("https://other.example.org/", await link.ScriptPath);
        Assert.False(Directory.Exists(data));
    }

    [Fact]
    public async Task A_refused_address_in_the_settings_file_is_logged_and_the_own_service_runs()
    {
        var data = GameFixture.NewDataDir();
        var log = new List<string>();
        try
        {
            using var link = LeaderboardLink.Open(null, new DesktopSettings { Leaderboard = "http://shared.example.org/" }, data, "", line =>
            {
                lock (log) log.Add(line);
            });
            Assert.Equal(LeaderboardLink.EmbeddedKey, link.ServiceKey);
            Assert.StartsWith("http://127.0.0.1:", await link.ScriptPath.WaitAsync(TimeSpan.FromSeconds(30)));
            lock (log) Assert.Contains(log, l => l.Contains("settings.json is refused") && l.Contains("must use https") && l.Contains("its own leaderboard"));
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }
}
