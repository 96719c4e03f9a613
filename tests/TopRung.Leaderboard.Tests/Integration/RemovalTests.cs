using TopRung.Leaderboard.Tests.Support;

namespace TopRung.Leaderboard.Tests.Integration;

public class RemovalTests : SqliteServerTest
{
    [Fact]
    public async Task A_removal_during_a_stream_of_uploads_is_not_undone()
    {
        await Client.RegisterAsync("Bystander", money: 1);
        var token = await Client.RegisterAsync("Banned Player", money: 5);
        using var stop = new CancellationTokenSource();
        var uploads = Task.Run(async () =>
        {
            for (var value = 6; !stop.IsCancellationRequested; value++)
            {
                var (_, text) = await Client.UploadAsync("Banned Player", token, value, 0, 0);
                if (text.StartsWith("e002", StringComparison.Ordinal))
                    return;
            }
        });
        await Task.Delay(200);

        Assert.True(await Server.Node.RemovePlayerAsync("BANNED PLAYER"));
        await uploads.WaitAsync(TimeSpan.FromSeconds(30));
        await stop.CancelAsync();

        Assert.Equal(["Bystander"], (await Client.TopAsync(0)).Select(r => r.UserName));
        Assert.Equal(0, await Client.RankAsync("Banned Player", 0));
        Assert.False(await Server.Node.RemovePlayerAsync("Banned Player"));
        await RestartAsync();
        Assert.Equal(["Bystander"], (await Client.TopAsync(0)).Select(r => r.UserName));
        await Client.RegisterAsync("Banned Player", money: 1);
    }
}
