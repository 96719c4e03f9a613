using TopRung.Leaderboard.Tests.Support;

namespace TopRung.Leaderboard.Tests.Integration;

public sealed class OperationsTests : IDisposable
{
    private readonly TempDirectory _directory = new();

    [Fact]
    public async Task Remove_player_deletes_by_name_as_compared()
    {
        var database = _directory.File("admin.db");
        using (var server = await ServerProcess.StartAsync(database))
        {
            using var client = new LeaderboardClient(server.Address);
            await client.RegisterAsync("Rule Breaker", money: 999);
            await client.RegisterAsync("Good Sport", money: 5);
        }

        var first = await ServerProcess.RunAsync("remove-player", "--database", database, "--name", "RULE BREAKER");
        var again = await ServerProcess.RunAsync("remove-player", "--database", database, "--name", "Rule Breaker");

        Assert.Equal(0, first.ExitCode);
        Assert.Contains("Removed player \"Rule Breaker\"", first.Output, StringComparison.Ordinal);
        Assert.Equal(1, again.ExitCode);
        Assert.Contains("No player", again.Output, StringComparison.Ordinal);
        using var restarted = await ServerProcess.StartAsync(database);
        using var reader = new LeaderboardClient(restarted.Address);
        Assert.Equal(["Good Sport"], (await reader.TopAsync(0)).Select(r => r.UserName));
        await reader.RegisterAsync("rule breaker", money: 1);
    }

    [Fact]
    public async Task Tokens_never_reach_the_logs()
    {
        using var server = await ServerProcess.StartAsync(_directory.File("logs.db"), logLevel: "Trace");
        using var client = new LeaderboardClient(server.Address);

        var token = await client.RegisterAsync("Log Watcher", money: 1);
        await client.UploadAsync("Log Watcher", token, 2, 0, 0);
        await client.UploadAsync("Log Watcher", token + "x", 3, 0, 0);
        await Task.Delay(200);

        Assert.Contains("Log Watcher", server.Output, StringComparison.Ordinal);
        Assert.DoesNotContain(token, server.Output, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(2, "unknown option", "--frobnicate", "1")]
    [InlineData(1, "error:", "--database", "/nonexistent-dir/sub/lb.db", "--urls", "http://127.0.0.1:0")]
    [InlineData(1, "error:", "--database", "Host=127.0.0.1;Port=1;Timeout=2", "--urls", "http://127.0.0.1:0")]
    public async Task Bad_start_ups_end_with_one_clear_line(int exitCode, string expected, params string[] args)
    {
        var (code, output) = await ServerProcess.RunAsync(args);

        Assert.Equal(exitCode, code);
        Assert.Contains(expected, output, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", output, StringComparison.Ordinal);
    }

    public void Dispose() => _directory.Dispose();
}
