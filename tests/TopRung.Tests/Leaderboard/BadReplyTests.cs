using System.Net;
using System.Text;

namespace TopRung.Tests.Leaderboard;

/// <summary>Replies to "get.php" that a broken or hostile service could send: none may stop the game, and the page's wait limit takes over.</summary>
public class BadReplyTests
{
    private const string Row = """{"UserName":"a","Money":"1"}""";

    public static TheoryData<string, int?> Replies => new()
    {
        { "<html>502 Bad Gateway</html>", null },
        { "[" + Row + ",{\"UserName\":\"b\"", null },
        { "\"just a string\"", null },
        { """[{"UserName":{"first":"a"},"Money":"1"}]""", null },
        { """[{"UserName":"a","Money":true}]""", null },
        { "[" + Row + """,{"UserName":"b","Money":"1.5"}]""", null },
        { "[" + Row + ",5]", null },
        { """[{"UserName":"a"}]""", null },
        { new string('[', 100_000), null },
        { """[{"UserName":"a","Money":12}]""", 1 },
        { """{"x":{"UserName":"a","Money":"2"},"y":{"UserName":"b","Money":"1"}}""", 2 },
        { "[" + string.Join(",", Enumerable.Repeat(Row, 150)) + "]", 100 },
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public void A_table_reply_is_read_up_to_what_can_be_read(string reply, int? rows)
    {
        using var game = new LeaderboardGame(s => s.playerName = "Me");
        game.Fake.Replies["get.php"] = reply;
        if (rows is { } n)
        {
            game.Until(() => LeaderboardGame.Page.scrollObj.activeSelf, "the table");
            Assert.Equal(n, LeaderboardGame.Client.users.Count(u => u.name != ""));
            Assert.Equal(Math.Max(0, n - 3), LeaderboardGame.Page.users.Count);
        }
        else AssertOfferAfterSevenSeconds(game);
    }

    public static TheoryData<string> Failures => new() { "huge", "huge without a length", "closed connection", "HTTP 500", "redirect", "slow" };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_table_transfer_leaves_the_page_to_its_wait_limit(string failure)
    {
        using var game = new LeaderboardGame(s => s.playerName = "Me", postTimeout: TimeSpan.FromSeconds(0.5));
        if (failure == "slow") game.Fake.Silence("get.php");
        game.Fake.Hook = r => r.Script != "get.php" ? null : failure switch
        {
            "huge" => FakeLeaderboard.Text("[" + new string(' ', 2 << 20) + "]"),
            "huge without a length" => Streamed(new UnendingBody("["u8.ToArray(), breaks: false)),
            "closed connection" => Streamed(new UnendingBody(Encoding.UTF8.GetBytes("[" + Row + ","), breaks: true)),
            "HTTP 500" => FakeLeaderboard.Text("[" + Row + "]", 500),
            "redirect" => Redirect(),
            _ => null,
        };
        AssertOfferAfterSevenSeconds(game);
        game.Settle();
        game.Step(2);
        Assert.All(LeaderboardGame.Client.users, u => Assert.Equal("", u.name));
        Assert.Contains(game.D.LogLines, l => l.StartsWith("Leaderboard: the table request failed", StringComparison.Ordinal));
    }

    private static void AssertOfferAfterSevenSeconds(LeaderboardGame game)
    {
        var page = LeaderboardGame.Page;
        game.Until(() => game.Fake.To("get.php").Count == 1, "the table request");
        game.Until(() => page.refreshPanel.activeSelf, "the refresh offer", 7.2f);
        Assert.False(page.scrollObj.activeSelf || page.LoadingPanel.activeSelf || page.noInternetText.activeSelf);
    }

    private static HttpResponseMessage Streamed(Stream body) => new(HttpStatusCode.OK) { Content = new StreamContent(body) };

    private static HttpResponseMessage Redirect()
    {
        var reply = FakeLeaderboard.Text("[" + Row + "]", 302);
        reply.Headers.Location = new Uri("https://elsewhere.example/get.php");
        return reply;
    }

    /// <summary>A body without a length: its first bytes, then spaces without end, or a break as a dropped connection gives.</summary>
    private sealed class UnendingBody(byte[] start, bool breaks) : Stream
    {
        private bool _started;

        public override int Read(byte[] buffer, int offset, int count)
        {
            if (!_started)
            {
                _started = true;
                start.CopyTo(buffer, offset);
                return start.Length;
            }
            if (breaks) throw new IOException("The connection was closed by the remote host.");
            Array.Fill(buffer, (byte)' ', offset, count);
            return count;
        }

        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => 0; set => throw new NotSupportedException(); }
        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}
