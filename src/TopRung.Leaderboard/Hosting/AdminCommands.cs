using TopRung.Leaderboard.Players;
using TopRung.Leaderboard.Ranking;
using TopRung.Leaderboard.Storage;

namespace TopRung.Leaderboard.Hosting;

/// <summary>
/// Commands an operator runs against the store directly. With Redis the boards change at once on every node; a
/// single node with its index in memory shows the change after its next start.
/// </summary>
public static class AdminCommands
{
    /// <summary>Removes the player whose name compares equal to <paramref name="name"/>; returns a line for the operator.</summary>
    public static async Task<(bool Removed, string Message)> RemovePlayerAsync(LeaderboardOptions options, string name, CancellationToken cancellationToken)
    {
        await using var store = PlayerStores.Open(options.Database);
        await store.InitializeAsync(cancellationToken);
        var removed = await store.RemoveAsync(NameKey.Of(name), cancellationToken);
        if (removed is null)
            return (false, $"No player is named \"{name}\" in {store.Description}.");
        if (options.Redis is not null)
        {
            await using var index = await RedisRankIndex.ConnectAsync(options.Redis, options.RedisPrefix);
            await index.RemoveAsync(removed);
        }
        return (true, $"Removed player \"{removed.Name}\" (id {removed.Id}) from {store.Description}.");
    }

    /// <summary>Asks a running node to remove the player, so that its boards in memory change at once.</summary>
    public static async Task<(bool Removed, string Message)> RemovePlayerOnServerAsync(string server, string? adminKey, string name, CancellationToken cancellationToken)
    {
        using var http = new HttpClient { BaseAddress = new Uri(server), Timeout = TimeSpan.FromSeconds(30) };
        using var request = new HttpRequestMessage(HttpMethod.Post, AdminEndpoint.Path)
        {
            Content = new FormUrlEncodedContent([KeyValuePair.Create("Name", name)]),
        };
        request.Headers.Add(AdminEndpoint.KeyHeader, adminKey ?? "");
        using var response = await http.SendAsync(request, cancellationToken);
        var text = await response.Content.ReadAsStringAsync(cancellationToken);
        return response.StatusCode switch
        {
            System.Net.HttpStatusCode.OK when text == "removed" => (true, $"Removed player \"{name}\" on {server}."),
            System.Net.HttpStatusCode.OK => (false, $"No player is named \"{name}\" on {server}."),
            System.Net.HttpStatusCode.NotFound => (false, $"{server} has no admin endpoint: start it with --admin-key or {CommandLine.AdminKeyVariable}."),
            _ => (false, $"{server} refused: {(int)response.StatusCode} {text}"),
        };
    }
}
