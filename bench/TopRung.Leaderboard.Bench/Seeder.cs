using System.Diagnostics;
using System.Globalization;
using TopRung.Leaderboard.Players;
using TopRung.Leaderboard.Storage;

namespace TopRung.Leaderboard.Bench;

/// <summary>Fills a fresh SQLite file with players on board 0 through the store's own write path.</summary>
public static class Seeder
{
    public static string Name(int i) => "Player" + i.ToString("D7", CultureInfo.InvariantCulture);

    /// <summary>Registers the players and returns the tokens of the first <paramref name="withTokens"/> of them.</summary>
    public static async Task<string[]> SeedAsync(string database, int players, int withTokens)
    {
        foreach (var file in new[] { database, database + "-wal", database + "-shm" })
            File.Delete(file);
        var clock = Stopwatch.StartNew();
        var random = new Random(12345);
        var tokens = new string[Math.Min(players, withTokens)];
        var sharedHash = PlayerToken.Hash(PlayerToken.Create());
        await using var store = new SqlitePlayerStore(database, create: true);
        await store.InitializeAsync(CancellationToken.None);
        const int batchSize = 10_000;
        for (var start = 0; start < players; start += batchSize)
        {
            var batch = new List<WriteRequest>(batchSize);
            for (var i = start; i < Math.Min(players, start + batchSize); i++)
            {
                var hash = sharedHash;
                if (i < tokens.Length)
                {
                    tokens[i] = PlayerToken.Create();
                    hash = PlayerToken.Hash(tokens[i]);
                }
                var name = Name(i);
                var values = new Standing(random.NextInt64(0, 1_000_000_000), random.Next(0, 1000), random.Next(0, 1_000_000));
                batch.Add(new RegistrationRequest(name, NameKey.Of(name), hash, 0, values));
            }
            var outcomes = await store.WriteAsync(batch, CancellationToken.None);
            if (outcomes.Any(o => o.Status != WriteStatus.Registered))
                throw new InvalidOperationException("seeding failed");
        }
        Console.WriteLine($"seeded {players:N0} players in {clock.Elapsed.TotalSeconds:F1} s");
        return tokens;
    }
}
