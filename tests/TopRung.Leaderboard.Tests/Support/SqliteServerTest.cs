using TopRung.Leaderboard.Hosting;

namespace TopRung.Leaderboard.Tests.Support;

/// <summary>Base of tests that talk to a fresh node on loopback with its own SQLite file.</summary>
public abstract class SqliteServerTest : IAsyncLifetime
{
    protected TempDirectory Directory { get; } = new();

    protected TestServer Server { get; private set; } = null!;

    protected LeaderboardClient Client => Server.Client;

    protected string DatabasePath => Directory.File("lb.db");

    /// <summary>Options of the node each test starts; a test class may change them.</summary>
    protected virtual LeaderboardOptions Options() => TestServer.DefaultOptions(DatabasePath);

    public async Task InitializeAsync() => Server = await TestServer.StartAsync(Options());

    /// <summary>Stops the node and starts a new one on the same file.</summary>
    protected async Task RestartAsync()
    {
        await Server.DisposeAsync();
        Server = await TestServer.StartAsync(Options());
    }

    public async Task DisposeAsync()
    {
        await Server.DisposeAsync();
        Directory.Dispose();
    }
}
