using TopRung.Leaderboard.Ranking;

namespace TopRung.Leaderboard.Tests.Ranking;

public class OrderStatisticTreeTests
{
    private static readonly Comparer<BoardKey> BoardOrder =
        Comparer<BoardKey>.Create((a, b) => BoardKey.Before(a, b) ? -1 : BoardKey.Before(b, a) ? 1 : 0);

    private static OrderStatisticTree<Entry> NewTree() => new(e => e.Key);

    // Random adds and removes checked after every step against a sorted list, with many equal values so that
    // the sequence and id tie-breaks decide most places.
    [Theory]
    [InlineData(1, 2_000)]
    [InlineData(7, 2_000)]
    [InlineData(42, 5_000)]
    public void Ranks_and_top_match_a_sorted_reference(int seed, int steps)
    {
        var random = new Random(seed);
        var tree = NewTree();
        var reference = new List<BoardKey>();
        long sequence = 0;
        for (var step = 0; step < steps; step++)
        {
            if (reference.Count > 0 && random.Next(3) == 0)
            {
                var victim = reference[random.Next(reference.Count)];
                Assert.True(tree.Remove(new Entry(victim, "victim")));
                reference.Remove(victim);
            }
            else
            {
                var key = new BoardKey(random.Next(20), ++sequence, random.Next(1_000_000));
                tree.Add(new Entry(key, "p" + key.PlayerId));
                reference.Add(key);
            }
            reference.Sort(BoardOrder);
            Assert.Equal(reference.Count, tree.Count);
            var probe = random.Next(reference.Count + 1);
            if (probe < reference.Count)
                Assert.Equal(probe + 1, tree.RankOf(new Entry(reference[probe], "probe")));
        }
        Assert.Equal(reference, tree.Top(int.MaxValue).Select(e => e.Key));
        Assert.Equal(reference.Take(100), tree.Top(100).Select(e => e.Key));
        for (var i = 0; i < reference.Count; i++)
            Assert.Equal(i + 1, tree.RankOf(new Entry(reference[i], "probe")));
    }

    // A tree loaded in one step must behave like one built by inserts, also for the changes that follow.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3_000)]
    public void A_loaded_tree_ranks_like_an_inserted_one_and_keeps_working(int count)
    {
        var random = new Random(count);
        var keys = Enumerable.Range(0, count).Select(i => new BoardKey(random.Next(50), i, i)).ToList();
        keys.Sort(BoardOrder);
        var tree = NewTree();

        tree.Load(keys.Select(k => new Entry(k, "p" + k.PlayerId)).ToList());

        Assert.Equal(keys, tree.Top(int.MaxValue).Select(e => e.Key));
        for (var i = 0; i < keys.Count; i++)
            Assert.Equal(i + 1, tree.RankOf(new Entry(keys[i], "probe")));
        var added = new BoardKey(25, count + 1, count + 1);
        tree.Add(new Entry(added, "new"));
        if (count > 0)
            Assert.True(tree.Remove(new Entry(keys[count / 2], "victim")));
        var expected = keys.Where((_, i) => count == 0 || i != count / 2).Append(added).Order(BoardOrder).ToList();
        Assert.Equal(expected, tree.Top(int.MaxValue).Select(e => e.Key));
        Assert.Equal(expected.IndexOf(added) + 1, tree.RankOf(new Entry(added, "probe")));
    }

    [Fact]
    public void Order_is_value_then_first_to_reach_then_registration()
    {
        var tree = NewTree();
        tree.Add(new Entry(new BoardKey(100, ReachedAt: 9, PlayerId: 1), "late"));
        tree.Add(new Entry(new BoardKey(100, ReachedAt: 3, PlayerId: 5), "early"));
        tree.Add(new Entry(new BoardKey(100, ReachedAt: 3, PlayerId: 2), "early, registered first"));
        tree.Add(new Entry(new BoardKey(500, ReachedAt: 10, PlayerId: 9), "best"));
        tree.Add(new Entry(new BoardKey(0, ReachedAt: 1, PlayerId: 3), "zero"));

        Assert.Equal(["best", "early, registered first", "early", "late", "zero"], tree.Top(10).Select(e => e.Name));
    }

    [Fact]
    public void Missing_keys_have_no_rank_and_cannot_be_removed()
    {
        var tree = NewTree();
        var present = new Entry(new BoardKey(5, 1, 1), "a");
        tree.Add(present);

        Assert.Equal(0, tree.RankOf(new Entry(new BoardKey(5, 1, 2), "other id")));
        Assert.False(tree.Remove(new Entry(new BoardKey(5, 2, 1), "other sequence")));
        Assert.Equal(1, tree.Count);
        Assert.True(tree.Remove(present));
        Assert.Equal(0, tree.RankOf(present));
        Assert.Empty(tree.Top(100));
    }

    private sealed record Entry(BoardKey Key, string Name);
}
