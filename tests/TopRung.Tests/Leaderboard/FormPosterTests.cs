using TopRung.Leaderboard;

namespace TopRung.Tests.Leaderboard;

/// <summary>The transfers through real sockets: what a broken or hostile server can do to a post.</summary>
public class FormPosterTests
{
    private static readonly KeyValuePair<string, string>[] Form = [new("Name", "Ёж & co"), new("Money", "5")];

    private static async Task<Transfer> Done(Transfer transfer)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!transfer.IsDone && clock.Elapsed < TimeSpan.FromSeconds(20)) await Task.Delay(5);
        Assert.True(transfer.IsDone, "the transfer never finished");
        return transfer;
    }

    private static string Head(int status, string extra = "") => $"HTTP/1.1 {status} X\r\nConnection: close\r\n{extra}\r\n";

    [Fact]
    public async Task A_reply_comes_back_as_text_and_the_form_goes_out_in_order_as_utf8()
    {
        using var server = new LoopbackServer((s, t) => LoopbackServer.Write(s, Head(200, "Content-Length: 5\r\n") + "ok\r\n\r", t));
        using var poster = new FormPoster();
        var transfer = await Done(poster.Post(server.Address + "checkVersion.php", Form));
        Assert.Equal((null, "ok\r\n\r"), (transfer.Error, transfer.Text));
        Assert.StartsWith("POST /checkVersion.php HTTP/1.1", server.LastRequest);
        Assert.Contains("Content-Type: application/x-www-form-urlencoded", server.LastRequest);
        Assert.EndsWith("\r\n\r\nName=%D0%81%D0%B6+%26+co&Money=5", server.LastRequest);
    }

    public static TheoryData<string, string, string> Failures => new()
    {
        { "redirect elsewhere", Head(302, "Location: https://elsewhere.example/get.php\r\nContent-Length: 0\r\n"), "redirected to https://elsewhere.example/get.php" },
        { "redirect to the same host", Head(307, "Location: /other.php\r\nContent-Length: 0\r\n"), "follows no redirects" },
        { "an HTTP error", Head(503, "Content-Length: 14\r\n") + "e503 down\n\u0007now", "HTTP 503: e503 down  now" },
        { "a length too large", Head(200, "Content-Length: 2000000\r\n"), "2000000 bytes" },
        { "an endless body", Head(200, "Transfer-Encoding: chunked\r\n") + string.Concat(Enumerable.Repeat("10000\r\n" + new string('[', 0x10000) + "\r\n", 20)), "more than 1048576 bytes" },
        { "a connection closed half way", Head(200, "Content-Length: 100\r\n") + "[{\"UserName\"", "ended prematurely" },
        { "a connection closed before any reply", "", "error occurred while sending" },
        { "no reply at all", "wait", "no whole reply within 0.5 s" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public async Task A_transfer_that_cannot_give_a_whole_reply_fails(string what, string reply, string error)
    {
        using var server = new LoopbackServer(async (s, t) =>
        {
            if (reply == "wait") await Task.Delay(Timeout.Infinite, t);
            else await LoopbackServer.Write(s, reply, t);
        });
        using var poster = new FormPoster(TimeSpan.FromSeconds(0.5));
        var transfer = await Done(poster.Post(server.Address + "get.php", Form));
        Assert.True(transfer.Error != null, what);
        Assert.Contains(error, transfer.Error);
        Assert.Equal("", transfer.Text);
        Assert.Equal(1, server.Requests);
    }

    [Theory]
    [InlineData("http://lb.example.org/get.php", "must use https")]
    [InlineData("file:///etc/passwd", "not an http or https address")]
    [InlineData("get.php", "is not an address")]
    public void Nothing_is_sent_to_an_address_that_is_not_allowed(string url, string error)
    {
        using var poster = new FormPoster();
        var transfer = poster.Post(url, Form);
        Assert.True(transfer.IsDone);
        Assert.Contains(error, transfer.Error);
        Assert.Equal(0, poster.InFlight);
    }

    [Fact]
    public async Task Closing_ends_the_posts_in_flight()
    {
        using var server = new LoopbackServer((_, t) => Task.Delay(Timeout.Infinite, t));
        var poster = new FormPoster();
        var transfer = poster.Post(server.Address + "get.php", Form);
        while (server.Requests == 0) await Task.Delay(5);
        poster.Dispose();
        Assert.Equal("the game is closing", (await Done(transfer)).Error);
        Assert.Equal("the game is closing", poster.Post(server.Address + "get.php", Form).Error);
    }
}
