using System.Text.Json;
using TopRung.Leaderboard.Players;
using TopRung.Leaderboard.Ranking;

namespace TopRung.Leaderboard.Tests.Ranking;

public class MemoryRankIndexTests
{
    // A loaded index, then random uploads, language changes, removals and names registered again after a removal,
    // checked against a plain list: every rank on every board, and the top of each board.
    [Theory]
    [InlineData(11, 600, 3_000)]
    [InlineData(12, 0, 2_000)]
    public async Task Ranks_and_tops_match_a_plain_reference(int seed, int loaded, int steps)
    {
        var random = new Random(seed);
        var index = new MemoryRankIndex();
        var players = new Dictionary<string, PlayerRecord>();
        long version = 0;
        long nextId = 1;
        PlayerRecord NewPlayer()
        {
            var name = random.Next(4) == 0 ? $"Ünï {random.Next(100_000)}" : $"Player {random.Next(100_000)}";
            return new PlayerRecord(nextId++, name, NameKey.Of(name), random.Next(3), RandomValues(random), Reached(++version), version);
        }
        var initial = Enumerable.Range(0, loaded).Select(_ => NewPlayer()).DistinctBy(p => p.NameKey).ToList();
        foreach (var player in initial)
            players[player.NameKey] = player;
        Assert.Equal(initial.Count, await index.RebuildAsync(initial.ToAsyncEnumerable(), CancellationToken.None));

        for (var step = 0; step < steps; step++)
        {
            var existing = players.Values.ElementAtOrDefault(random.Next(Math.Max(1, players.Count)));
            switch (random.Next(6))
            {
                case 0 or 1 or 2 when existing is not null:
                    var next = existing.Merge(random.Next(5) == 0 ? random.Next(3) : existing.Language, RandomValues(random), ++version);
                    players[next.NameKey] = next;
                    await index.ApplyAsync([next]);
                    await index.ApplyAsync([existing]); // a late, older write changes nothing
                    break;
                case 3 when existing is not null:
                    players.Remove(existing.NameKey);
                    await index.RemoveAsync(existing);
                    break;
                default:
                    var fresh = NewPlayer();
                    if (players.TryAdd(fresh.NameKey, fresh))
                        await index.ApplyAsync([fresh]);
                    break;
            }
        }

        for (var language = 0; language < 3; language++)
        {
            for (var variant = 0; variant < TableVariant.Count; variant++)
            {
                var board = players.Values.Where(p => p.Language == language)
                    .OrderBy(p => p, Comparer<PlayerRecord>.Create((a, b) => Before(a, b, variant) ? -1 : Before(b, a, variant) ? 1 : 0))
                    .ToList();
                for (var i = 0; i < board.Count; i++)
                    Assert.Equal(i + 1, await index.RankAsync(board[i].NameKey, language, variant));
                var json = (await index.TopJsonAsync(language, variant))!.Value;
                using var document = JsonDocument.Parse(json);
                Assert.Equal(board.Take(100).Select(p => p.Name), document.RootElement.EnumerateArray().Select(e => e.GetProperty("UserName").GetString()));
            }
        }
        foreach (var player in players.Values)
            Assert.Equal(0, await index.RankAsync(player.NameKey, (player.Language + 1) % 3, 0));
        Assert.Equal(0, await index.RankAsync("nobody at all", 0, 0));
    }

    private static bool Before(PlayerRecord a, PlayerRecord b, int variant) =>
        BoardKey.Before(new BoardKey(a.Values[variant], a.ReachedAt[variant], a.Id), new BoardKey(b.Values[variant], b.ReachedAt[variant], b.Id));

    private static Standing RandomValues(Random random) => new(random.Next(50), random.Next(10), random.Next(1000));

    private static Standing Reached(long version) => new(version, version, version);
}
