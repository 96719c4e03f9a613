using System.Net;
using System.Text;
using TopRung.Leaderboard.Tests.Support;

namespace TopRung.Leaderboard.Tests.Integration;

// Every malformed post must get a 4xx refusal (or a 200 refusal code), never a 500, and must leave the stored
// player exactly as it was.
public class MalformedPostTests : SqliteServerTest
{
    private const string Form = "application/x-www-form-urlencoded";
    private static readonly LeaderboardClient.Row Fixture = new("Fixture Row", 50, 5, 500);

    public static TheoryData<string, string, string?, HttpStatusCode> Posts()
    {
        var data = new TheoryData<string, string, string?, HttpStatusCode>();
        foreach (var script in new[] { "addNew.php", "set.php", "get.php", "getRank.php", "checkVersion.php" })
        {
            data.Add(script, "", Form, HttpStatusCode.BadRequest);
            data.Add(script, "Name=Fixture+Row&Money=1", "text/plain", HttpStatusCode.UnsupportedMediaType);
            data.Add(script, "Name=Fixture+Row", null, HttpStatusCode.UnsupportedMediaType);
            data.Add(script, "{\"Name\":\"Fixture Row\"}", "application/json", HttpStatusCode.UnsupportedMediaType);
            data.Add(script, "Name=x", Form + "; charset=iso-8859-1", HttpStatusCode.UnsupportedMediaType);
            data.Add(script, "Name=" + new string('a', 10_000), Form, HttpStatusCode.RequestEntityTooLarge);
            data.Add(script, "Name=%ZZ", Form, HttpStatusCode.BadRequest);
        }
        foreach (var script in new[] { "addNew.php", "set.php" })
        {
            data.Add(script, "Name=Fixture+Row&Money=9999&Win=9&Time=9", Form, HttpStatusCode.BadRequest);
            data.Add(script, "Name=Fixture+Row&Money=ten&Win=9&Time=9&Language=0", Form, HttpStatusCode.BadRequest);
            data.Add(script, "Name=Fixture+Row&Money=9999&Win=9.5&Time=9&Language=0", Form, HttpStatusCode.BadRequest);
            data.Add(script, "Name=Fixture+Row&Money=9999&Win=9&Time=9&Language=20", Form, HttpStatusCode.BadRequest);
            data.Add(script, "Name=Fixture+Row&Money=9999&Win=9&Time=9&Language=-1", Form, HttpStatusCode.BadRequest);
            data.Add(script, "Name=Fixture+Row&Money=1&Money=9999&Win=9&Time=9&Language=0", Form, HttpStatusCode.BadRequest);
            data.Add(script, "Money=9999&Win=9&Time=9&Language=0", Form, HttpStatusCode.BadRequest);
            data.Add(script, "Name=Fixture+Row%27%3B+UPDATE+players+SET+money%3D9999%3B--&Money=9999&Win=9&Time=9&Language=0%3B", Form, HttpStatusCode.BadRequest);
        }
        data.Add("get.php", "Variant=3&Language=0", Form, HttpStatusCode.BadRequest);
        data.Add("get.php", "Variant=0", Form, HttpStatusCode.BadRequest);
        data.Add("get.php", "Variant=0%20OR%201%3D1&Language=0", Form, HttpStatusCode.BadRequest);
        data.Add("getRank.php", "Language=0&Variant=0", Form, HttpStatusCode.BadRequest);
        data.Add("getRank.php", "Name=Fixture+Row&Language=99999999999999999999&Variant=0", Form, HttpStatusCode.BadRequest);
        data.Add("checkVersion.php", "platform=0&userVersion=1.0.5", Form, HttpStatusCode.BadRequest);
        data.Add("checkVersion.php", "platform=0", Form, HttpStatusCode.BadRequest);
        return data;
    }

    [Theory]
    [MemberData(nameof(Posts))]
    public async Task Malformed_posts_are_refused_and_change_nothing(string script, string body, string? contentType, HttpStatusCode expected)
    {
        await Client.RegisterAsync(Fixture.UserName, Fixture.Money, Fixture.Win, Fixture.Time);

        var (status, text) = await Client.PostRawAsync(script, Encoding.ASCII.GetBytes(body), contentType);

        Assert.Equal(expected, status);
        Assert.StartsWith("e001", text, StringComparison.Ordinal);
        Assert.Equal([Fixture], await Client.TopAsync(0));
    }

    [Theory]
    [InlineData("addNew.php")]
    [InlineData("set.php")]
    [InlineData("getRank.php")]
    public async Task Invalid_utf8_is_refused(string script)
    {
        await Client.RegisterAsync(Fixture.UserName, Fixture.Money, Fixture.Win, Fixture.Time);
        byte[] body = [.. "Name=Fixture"u8, 0xFF, 0xC3, 0x28, .. "&Money=9999&Win=9&Time=9&Language=0&Variant=0&Token=t"u8];

        var (status, text) = await Client.PostRawAsync(script, body, Form);

        Assert.Equal(HttpStatusCode.BadRequest, status);
        Assert.StartsWith("e001", text, StringComparison.Ordinal);
        Assert.Equal([Fixture], await Client.TopAsync(0));
    }

    [Fact]
    public async Task A_body_larger_than_its_declared_length_limit_is_cut_off_without_a_server_error()
    {
        using var http = new HttpClient { BaseAddress = Server.Node.ScriptBase };
        using var content = new StreamContent(new MemoryStream(new byte[1_000_000]));
        content.Headers.TryAddWithoutValidation("Content-Type", Form);

        using var request = new HttpRequestMessage(HttpMethod.Post, "set.php") { Content = content, Headers = { TransferEncodingChunked = true } };
        using var response = await http.SendAsync(request);

        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, response.StatusCode);
        Assert.Equal([Fixture.UserName], (await RegisterFixtureAndTopAsync()).Select(r => r.UserName));
    }

    [Fact]
    public async Task Other_methods_are_not_allowed()
    {
        using var http = new HttpClient { BaseAddress = Server.Node.ScriptBase };

        Assert.Equal(HttpStatusCode.MethodNotAllowed, (await http.GetAsync("get.php")).StatusCode);
        Assert.Equal(HttpStatusCode.NotFound, (await http.GetAsync("admin.php")).StatusCode);
    }

    private async Task<List<LeaderboardClient.Row>> RegisterFixtureAndTopAsync()
    {
        await Client.RegisterAsync(Fixture.UserName, Fixture.Money, Fixture.Win, Fixture.Time);
        return await Client.TopAsync(0);
    }
}
