using TopRung.Leaderboard.Ranking;

namespace TopRung.Leaderboard.Tests.Ranking;

public class BoardForestTests
{
    private static readonly Comparer<BoardKey> BoardOrder =
        Comparer<BoardKey>.Create((a, b) => BoardKey.Before(a, b) ? -1 : BoardKey.Before(b, a) ? 1 : 0);

    // Random adds and removes checked after every step against a sorted list, with many equal values so that
    // the sequence and id tie-breaks decide most places. Board 1 shares the links and must stay apart.
    [Theory]
    [InlineData(1u, 2_000)]
    [InlineData(7u, 2_000)]
    [InlineData(42u, 5_000)]
    public void Ranks_and_top_match_a_sorted_reference(uint seed, int steps)
    {
        var random = new Random((int)seed);
        var boards = new Boards(seed, steps + 2);
        var reference = new List<BoardKey>();
        long sequence = 0;
        var other = boards.Add(1, new BoardKey(10, 0, 0));
        for (var step = 0; step < steps; step++)
        {
            if (reference.Count > 0 && random.Next(3) == 0)
            {
                var victim = reference[random.Next(reference.Count)];
                Assert.True(boards.Remove(0, victim));
                reference.Remove(victim);
            }
            else
            {
                var key = new BoardKey(random.Next(20), ++sequence, random.Next(1_000_000));
                boards.Add(0, key);
                reference.Add(key);
            }
            reference.Sort(BoardOrder);
            Assert.Equal(reference.Count, boards.Forest.Count(0));
            var probe = random.Next(reference.Count + 1);
            if (probe < reference.Count)
                Assert.Equal(probe + 1, boards.RankOf(0, reference[probe]));
        }
        Assert.Equal(reference, boards.Top(0, int.MaxValue));
        Assert.Equal(reference.Take(100), boards.Top(0, 100));
        for (var i = 0; i < reference.Count; i++)
            Assert.Equal(i + 1, boards.RankOf(0, reference[i]));
        Assert.Equal([boards.KeyOf(other)], boards.Top(1, 100));
    }

    // A board loaded in one step must behave like one built by inserts, also for the changes that follow.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3_000)]
    public void A_loaded_board_ranks_like_an_inserted_one_and_keeps_working(int count)
    {
        var random = new Random(count);
        var boards = new Boards(99, count + 2);
        var keys = Enumerable.Range(0, count).Select(i => new BoardKey(random.Next(50), i, i)).ToList();
        var slots = keys.Select(boards.Place).ToList();
        keys.Sort(BoardOrder);

        boards.Forest.Load(0, keys.Select(k => boards.SlotOf[k]).ToList());

        Assert.Equal(keys, boards.Top(0, int.MaxValue));
        for (var i = 0; i < keys.Count; i++)
            Assert.Equal(i + 1, boards.RankOf(0, keys[i]));
        var added = new BoardKey(25, count + 1, count + 1);
        boards.Add(0, added);
        if (count > 0)
            Assert.True(boards.Remove(0, keys[count / 2]));
        var expected = keys.Where((_, i) => count == 0 || i != count / 2).Append(added).Order(BoardOrder).ToList();
        Assert.Equal(expected, boards.Top(0, int.MaxValue));
        Assert.Equal(expected.IndexOf(added) + 1, boards.RankOf(0, added));
        Assert.Equal(count, slots.Count);
    }

    [Fact]
    public void Order_is_value_then_first_to_reach_then_registration()
    {
        var boards = new Boards(3, 8);
        var late = boards.Add(0, new BoardKey(100, ReachedAt: 9, PlayerId: 1));
        var early = boards.Add(0, new BoardKey(100, ReachedAt: 3, PlayerId: 5));
        var earlyRegisteredFirst = boards.Add(0, new BoardKey(100, ReachedAt: 3, PlayerId: 2));
        var best = boards.Add(0, new BoardKey(500, ReachedAt: 10, PlayerId: 9));
        var zero = boards.Add(0, new BoardKey(0, ReachedAt: 1, PlayerId: 3));

        var top = new List<int>();
        boards.Forest.Top(0, 10, top);
        Assert.Equal([best, earlyRegisteredFirst, early, late, zero], top);
    }

    [Fact]
    public void Missing_keys_have_no_rank_and_cannot_be_removed()
    {
        var boards = new Boards(5, 8);
        var present = new BoardKey(5, 1, 1);
        boards.Add(0, present);

        Assert.Equal(0, boards.RankOf(0, new BoardKey(5, 1, 2)));
        Assert.False(boards.Remove(0, new BoardKey(5, 2, 1)));
        Assert.Equal(0, boards.RankOf(1, present));
        Assert.Equal(1, boards.Forest.Count(0));
        Assert.True(boards.Remove(0, present));
        Assert.Equal(0, boards.RankOf(0, present));
        Assert.Empty(boards.Top(0, 100));
    }

    // Two boards over slots whose keys live in a list, as the player table holds them.
    private sealed class Boards
    {
        private readonly List<BoardKey> _keys = [default];

        public Boards(uint seed, int capacity)
        {
            Forest = new BoardForest(2, slot => _keys[slot], seed);
            Forest.EnsureCapacity(capacity);
        }

        public BoardForest Forest { get; }

        public Dictionary<BoardKey, int> SlotOf { get; } = [];

        public BoardKey KeyOf(int slot) => _keys[slot];

        /// <summary>Gives a key a slot without putting it on a board.</summary>
        public int Place(BoardKey key)
        {
            _keys.Add(key);
            SlotOf[key] = _keys.Count - 1;
            return _keys.Count - 1;
        }

        public int Add(int board, BoardKey key)
        {
            var slot = Place(key);
            Forest.Add(board, slot);
            return slot;
        }

        // A key never placed gets a slot of its own, so that the forest is asked about a key it does not hold.
        public bool Remove(int board, BoardKey key) => Forest.Remove(board, SlotOf.TryGetValue(key, out var slot) ? slot : Place(key));

        public int RankOf(int board, BoardKey key) => Forest.RankOf(board, SlotOf.TryGetValue(key, out var slot) ? slot : Place(key));

        public List<BoardKey> Top(int board, int count)
        {
            var slots = new List<int>();
            Forest.Top(board, count, slots);
            return slots.ConvertAll(slot => _keys[slot]);
        }
    }
}
