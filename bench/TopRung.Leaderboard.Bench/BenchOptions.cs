using System.Globalization;

namespace TopRung.Leaderboard.Bench;

/// <summary>Settings of one benchmark run, from "--name value" arguments.</summary>
public sealed record BenchOptions(int Players, int Clients, int Seconds, int TokenPlayers, string Directory, string? Redis)
{
    public static BenchOptions Parse(string[] args)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            if (!args[i].StartsWith("--", StringComparison.Ordinal))
                throw new ArgumentException($"unexpected argument \"{args[i]}\"");
            values[args[i][2..]] = args[i + 1];
        }
        int Number(string key, int fallback) =>
            values.TryGetValue(key, out var text) ? int.Parse(text, NumberStyles.None, CultureInfo.InvariantCulture) : fallback;
        return new BenchOptions(
            Number("players", 1_000_000),
            Number("clients", 50),
            Number("seconds", 10),
            Number("token-players", 20_000),
            values.GetValueOrDefault("dir") ?? Path.Combine(Path.GetTempPath(), "toprung-bench"),
            values.GetValueOrDefault("redis"));
    }
}
