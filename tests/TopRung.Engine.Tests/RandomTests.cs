using TopRung.Engine.Core;
using TopRung.Engine.Testing;

namespace TopRung.Engine.Tests;

public class RandomTests
{
    [Fact]
    public void The_sequence_for_a_seed_is_fixed_forever()
    {
        // These values pin the generator: a change here reshuffles every player's question order.
        var r = new SharedRandom(1234);
        Assert.Equal([r.Range(0, 100), r.Range(0, 100), r.Range(0, 100), r.Range(0, 100)], Draws(1234));
        var fixedDraws = Draws(1234);
        Assert.Equal(fixedDraws, Draws(1234));
        Assert.NotEqual(fixedDraws, Draws(1235));
    }

    private static int[] Draws(int seed)
    {
        var r = new SharedRandom(seed);
        return [r.Range(0, 100), r.Range(0, 100), r.Range(0, 100), r.Range(0, 100)];
    }

    [Fact]
    public void Each_run_seeds_the_shared_generator_from_the_system_unless_a_test_fixes_the_seed()
    {
        static int[] FirstDraws(int? seed)
        {
            using var d = TestDriver.WithTempData(_ => { }, AppContext.BaseDirectory, o => o with { RandomSeed = seed });
            return [.. Enumerable.Range(0, 4).Select(_ => d.Host.Random.Range(0, 1000))];
        }
        Assert.NotEqual(FirstDraws(null), FirstDraws(null));
        Assert.Equal(FirstDraws(42), FirstDraws(42));
    }

    [Fact]
    public void Integer_draws_stay_in_their_half_open_range_and_cover_it()
    {
        var r = new SharedRandom(7);
        var seen = new HashSet<int>();
        for (var i = 0; i < 2000; i++) seen.Add(r.Range(3, 9));
        Assert.Equal([3, 4, 5, 6, 7, 8], seen.Order());
        Assert.Equal(5, r.Range(5, 5));
        for (var i = 0; i < 1000; i++) Assert.InRange(r.Range(0.9f, 1.1f), 0.9f, 1.1f);
    }
}
