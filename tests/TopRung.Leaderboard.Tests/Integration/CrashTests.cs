using TopRung.Leaderboard.Tests.Support;

namespace TopRung.Leaderboard.Tests.Integration;

public sealed class CrashTests : IDisposable
{
    private const int Players = 20;
    private readonly TempDirectory _directory = new();

    [Fact]
    public async Task Every_answered_upload_survives_a_SIGKILL()
    {
        var database = _directory.File("crash.db");
        var answered = new long[Players];
        var sent = new long[Players];
        string[] tokens;
        using (var server = await ServerProcess.StartAsync(database))
        {
            using var client = new LeaderboardClient(server.Address);
            tokens = await Task.WhenAll(Enumerable.Range(0, Players).Select(i => client.RegisterAsync(Name(i), money: 0)));

            using var stop = new CancellationTokenSource();
            var uploaders = Enumerable.Range(0, Players).Select(i => Task.Run(async () =>
            {
                for (long value = 1; !stop.IsCancellationRequested; value++)
                {
                    Volatile.Write(ref sent[i], value);
                    try
                    {
                        var (_, text) = await client.UploadAsync(Name(i), tokens[i], value, 0, value);
                        if (text != "success")
                            throw new InvalidOperationException($"upload refused: {text}");
                        Volatile.Write(ref answered[i], value);
                    }
                    catch (HttpRequestException)
                    {
                        return;
                    }
                }
            })).ToArray();

            await Task.Delay(TimeSpan.FromSeconds(1.5));
            server.Kill();
            await Task.WhenAll(uploaders);
            await stop.CancelAsync();
        }

        Assert.All(answered, value => Assert.True(value > 0, "every uploader got answers before the kill"));
        using var restarted = await ServerProcess.StartAsync(database);
        using var reader = new LeaderboardClient(restarted.Address);
        var rows = (await reader.TopAsync(0)).ToDictionary(r => r.UserName);
        for (var i = 0; i < Players; i++)
        {
            var stored = rows[Name(i)];
            Assert.InRange(stored.Money, answered[i], sent[i]);
            Assert.Equal(stored.Money, stored.Time);
        }
        Assert.Equal("success", (await reader.UploadAsync(Name(0), tokens[0], sent[0] + 1, 0, 0)).Text);
    }

    private static string Name(int i) => $"Crash Player {i:D2}";

    public void Dispose() => _directory.Dispose();
}
