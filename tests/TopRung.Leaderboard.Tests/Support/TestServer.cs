using Microsoft.Extensions.Logging;
using TopRung.Leaderboard.Hosting;

namespace TopRung.Leaderboard.Tests.Support;

/// <summary>A node started in-process on a free loopback port, with limits off unless a test sets them.</summary>
public sealed class TestServer : IAsyncDisposable
{
    private TestServer(RunningLeaderboard node, LeaderboardOptions options)
    {
        Node = node;
        Options = options;
        Client = new LeaderboardClient(node.ScriptBase);
    }

    public RunningLeaderboard Node { get; }

    public LeaderboardOptions Options { get; }

    public LeaderboardClient Client { get; }

    public static LeaderboardOptions DefaultOptions(string database) => new()
    {
        Urls = "http://127.0.0.1:0",
        Database = database,
        CreateDatabase = true,
        ReadsPerSecond = 0,
        UploadsPerMinute = 0,
        RegistrationsPerHour = 0,
        MinimumLogLevel = LogLevel.Warning,
    };

    public static async Task<TestServer> StartAsync(LeaderboardOptions options) =>
        new(await LeaderboardHost.StartAsync(options, CancellationToken.None), options);

    public async ValueTask DisposeAsync()
    {
        Client.Dispose();
        await Node.DisposeAsync();
    }
}
