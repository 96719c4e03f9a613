using System.Net;
using TopRung.Leaderboard.Hosting;
using TopRung.Leaderboard.Tests.Support;

namespace TopRung.Leaderboard.Tests.Integration;

public class VersionAndLimitTests : SqliteServerTest
{
    protected override LeaderboardOptions Options()
    {
        var options = base.Options();
        options.MinVersionAndroid = 105;
        options.MinVersionIos = 210;
        options.RegistrationsPerHour = 2;
        options.BasePath = "/lb";
        return options;
    }

    [Theory]
    [InlineData("0", "105", true)]
    [InlineData("0", "104", false)]
    [InlineData("1", "210", true)]
    [InlineData("1", "105", false)]
    [InlineData("7", "999", false)]
    public async Task Version_check_follows_the_minimum_of_each_platform(string platform, string version, bool ok)
    {
        var (status, text) = await Client.PostAsync("checkVersion.php", ("platform", platform), ("userVersion", version));

        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Equal(ok, text.StartsWith("ok", StringComparison.Ordinal));
    }

    [Fact]
    public async Task Registrations_are_limited_per_address()
    {
        await Client.RegisterAsync("Limited 1");
        await Client.RegisterAsync("Limited 2");

        var (status, text) = await Client.PostAsync("addNew.php", LeaderboardClient.Form("Limited 3", 1, 0, 0, 0));

        Assert.Equal(HttpStatusCode.TooManyRequests, status);
        Assert.StartsWith("e429", text, StringComparison.Ordinal);
        Assert.Equal(0, await Client.RankAsync("Limited 3", 0));
    }

    [Fact]
    public async Task Scripts_live_under_the_base_path_and_health_at_the_root()
    {
        Assert.EndsWith("/lb/", Client.BaseAddress.AbsolutePath, StringComparison.Ordinal);
        using var http = new HttpClient { BaseAddress = Server.Node.Address };
        Assert.Equal("ok", await http.GetStringAsync("/healthz"));
        using var content = new FormUrlEncodedContent([KeyValuePair.Create("Variant", "0"), KeyValuePair.Create("Language", "0")]);
        Assert.Equal(HttpStatusCode.NotFound, (await http.PostAsync("/get.php", content)).StatusCode);
    }
}
