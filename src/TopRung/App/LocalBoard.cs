using Microsoft.Extensions.Logging;
using TopRung.Leaderboard;
using TopRung.Leaderboard.Hosting;

namespace TopRung.App;

/// <summary>
/// Registers players straight into the store of the game's own leaderboard in a data directory, before the game
/// starts, through the service's own hosting: the tour's rivals, or a test's. Never part of a player's game.
/// </summary>
public static class LocalBoard
{
    /// <summary>One player on the board: the name and the standing of the three tables.</summary>
    public sealed record Rival(string Name, long Money, int Wins, long Seconds);

    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(30);

    /// <summary>
    /// Starts the service on the data directory's store for a moment and registers the players on the board of a
    /// language; a name that is taken already stays as it is. Returns how many were registered now.
    /// </summary>
    public static int Register(string dataDir, int language, IReadOnlyList<Rival> players, Action<string> log) =>
        Task.Run(() => RegisterAsync(dataDir, language, players, log)).GetAwaiter().GetResult();

    private static async Task<int> RegisterAsync(string dataDir, int language, IReadOnlyList<Rival> players, Action<string> log)
    {
        Directory.CreateDirectory(dataDir);
        using var limit = new CancellationTokenSource(Limit);
        await using var service = await LeaderboardHost.StartAsync(new LeaderboardOptions
        {
            Urls = "http://127.0.0.1:0",
            Database = Path.Combine(dataDir, EmbeddedService.DatabaseFile),
            CreateDatabase = true,
            RegistrationsPerHour = 0,
            MinimumLogLevel = LogLevel.Warning,
            ConfigureLogging = logging => logging.AddProvider(new ServiceLog(log)),
        }, limit.Token);
        using var http = new HttpClient();
        var registered = 0;
        foreach (var p in players)
        {
            using var form = new FormUrlEncodedContent([
                new("Name", p.Name), new("Money", Number(p.Money)), new("Win", Number(p.Wins)), new("Time", Number(p.Seconds)), new("Language", Number(language)),
            ]);
            using var reply = await http.PostAsync(new Uri(service.ScriptBase, "addNew.php"), form, limit.Token);
            var text = await reply.Content.ReadAsStringAsync(limit.Token);
            if (text.StartsWith("success", StringComparison.Ordinal)) registered++;
            else if (!text.StartsWith("e000", StringComparison.Ordinal)) log($"The board could not take {p.Name}: {text}");
        }
        await service.StopAsync(limit.Token);
        return registered;
    }

    private static string Number(long value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
