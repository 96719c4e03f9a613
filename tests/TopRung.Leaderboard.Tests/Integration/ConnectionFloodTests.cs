using System.Net;
using System.Net.Sockets;
using TopRung.Leaderboard.Tests.Support;

namespace TopRung.Leaderboard.Tests.Integration;

// A node under a low descriptor limit, flooded with idle connections, as a hostile client would.
public sealed class ConnectionFloodTests : IDisposable
{
    private const int DescriptorLimit = 512;
    private const int Flood = 1200;
    private readonly TempDirectory _directory = new();

    [Fact]
    public async Task A_flood_beyond_the_descriptor_limit_is_refused_and_held_connections_go_on()
    {
        using var server = await ServerProcess.StartAsync(_directory.File("flood.db"), descriptorLimit: DescriptorLimit);
        using var held = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = 1 }) { BaseAddress = server.Address };
        Assert.Equal("ok", await held.GetStringAsync("healthz"));

        var flood = await OpenIdleConnectionsAsync(server.Address.Port, Flood);
        try
        {
            await Task.Delay(500);
            Assert.False(server.HasExited, "the node died under the flood:\n" + server.Output);
            Assert.Equal("ok", await held.GetStringAsync("healthz"));
            using var form = new FormUrlEncodedContent([KeyValuePair.Create("Variant", "0"), KeyValuePair.Create("Language", "0")]);
            Assert.Equal("[]", await (await held.PostAsync("get.php", form)).Content.ReadAsStringAsync());
        }
        finally
        {
            foreach (var socket in flood)
                socket.Dispose();
        }

        await WaitUntilNewConnectionsAreTakenAsync(server.Address);
        using var fresh = new LeaderboardClient(server.Address);
        await fresh.RegisterAsync("After The Flood", money: 3);
        Assert.Equal(1, await fresh.RankAsync("After The Flood", 0));
        Assert.Single(server.Output.Split('\n'), line => line.Contains("refuses new ones", StringComparison.Ordinal));
    }

    // The node frees a slot only once it has read the close of a flood connection, which takes it a moment after
    // the client side has let go of them all; until then a new connection is refused, as it should be.
    private static async Task WaitUntilNewConnectionsAreTakenAsync(Uri address)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(15);
        while (true)
        {
            using var probe = new HttpClient { BaseAddress = address, Timeout = TimeSpan.FromSeconds(2) };
            try
            {
                if (await probe.GetStringAsync("healthz") == "ok")
                    return;
            }
            catch (Exception exception) when ((exception is HttpRequestException or TaskCanceledException) && DateTime.UtcNow < deadline)
            {
            }
            await Task.Delay(100);
        }
    }

    // Connections beyond the kernel's backlog may hang in the handshake; those count as refused.
    private static async Task<List<Socket>> OpenIdleConnectionsAsync(int port, int count)
    {
        var sockets = new List<Socket>(count);
        for (var i = 0; i < count; i++)
        {
            var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(2));
            try
            {
                await socket.ConnectAsync(new IPEndPoint(IPAddress.Loopback, port), timeout.Token);
                sockets.Add(socket);
            }
            catch (Exception exception) when (exception is SocketException or OperationCanceledException)
            {
                socket.Dispose();
            }
        }
        return sockets;
    }

    public void Dispose() => _directory.Dispose();
}
