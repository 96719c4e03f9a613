using System.Net;
using TopRung.Leaderboard.Tests.Support;

namespace TopRung.Leaderboard.Tests.Integration;

// Behind a load balancer the limits must see each player's address, and only a trusted proxy may say what it is.
public sealed class ForwardedAddressTests : IDisposable
{
    private const int ReadsPerSecond = 1;
    private readonly TempDirectory _directory = new();

    [Theory]
    [InlineData("127.0.0.1", true)]
    [InlineData("127.0.0.0/8, 10.0.0.1", true)]
    [InlineData("10.9.9.9", false)]
    [InlineData(null, false)]
    public async Task The_read_limit_follows_the_forwarded_address_only_from_a_trusted_proxy(string? trusted, bool separateBuckets)
    {
        var options = TestServer.DefaultOptions(_directory.File($"proxy-{Guid.NewGuid():N}.db"));
        options.ReadsPerSecond = ReadsPerSecond;
        options.TrustedProxies = trusted;
        await using var server = await TestServer.StartAsync(options);
        using var http = new HttpClient { BaseAddress = server.Node.ScriptBase };

        // Spend the first client's bucket, however slowly the machine runs, then ask at once for the other.
        var sameClient = HttpStatusCode.OK;
        for (var i = 0; i < 20 && sameClient == HttpStatusCode.OK; i++)
            sameClient = await RankStatusAsync(http, "203.0.113.7");
        var otherClient = await RankStatusAsync(http, "203.0.113.8");

        Assert.Equal(HttpStatusCode.TooManyRequests, sameClient);
        Assert.Equal(separateBuckets ? HttpStatusCode.OK : HttpStatusCode.TooManyRequests, otherClient);
    }

    private static async Task<HttpStatusCode> RankStatusAsync(HttpClient http, string forwardedFor)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, "getRank.php")
        {
            Content = new FormUrlEncodedContent([KeyValuePair.Create("Name", "Anyone"), KeyValuePair.Create("Language", "0"), KeyValuePair.Create("Variant", "0")]),
        };
        request.Headers.Add("X-Forwarded-For", forwardedFor);
        using var response = await http.SendAsync(request);
        return response.StatusCode;
    }

    public void Dispose() => _directory.Dispose();
}
