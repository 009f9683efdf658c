/*
 * Checks how GameRandom seeds its runs: BeginRun picks or reuses a seed, returns it and restarts
 * the sequence, and the draws that follow depend on that seed alone. Two sequences are compared by
 * taking the same number of draws after each BeginRun.
 */
using Berthwise.Engine.Randomness;

namespace Berthwise.Engine.Tests.Randomness;

public class GameRandomTests
{
    private static int[] Draws(GameRandom random, int count) => [.. Enumerable.Range(0, count).Select(_ => random.Range(0, 1000))];

    [Fact]
    public void A_fixed_seed_gives_every_run_the_same_draws_whatever_came_before()
    {
        var random = new GameRandom(77);
        Assert.Equal(77, random.BeginRun());
        int[] first = Draws(random, 20);

        // A restart after a few more draws (and a different number of them) starts over.
        Draws(random, 13);
        Assert.Equal(77, random.BeginRun());
        Assert.Equal(first, Draws(random, 20));
        var fresh = new GameRandom(77);
        fresh.BeginRun();
        Assert.Equal(first, Draws(fresh, 20));
    }

    [Fact]
    public void Without_a_fixed_seed_each_run_draws_a_fresh_seed_and_can_be_replayed_from_it()
    {
        var random = new GameRandom();
        Assert.Null(random.RunSeed);
        int one = random.BeginRun();
        // Taken before the next BeginRun, which replaces the run's seed; only the value kept in
        // one can bring these draws back.
        int[] draws = Draws(random, 20);
        int two = random.BeginRun();

        Assert.NotEqual(one, two);
        Assert.Equal(two, random.RunSeed);

        var replay = new GameRandom(one);
        replay.BeginRun();
        Assert.Equal(draws, Draws(replay, 20));
    }

    [Fact]
    public void Ranges_keep_to_their_bounds()
    {
        var random = new GameRandom(5);
        random.BeginRun();
        for (int i = 0; i < 2000; i++)
        {
            // The integer overload excludes its upper bound, so 29 is the highest draw from (10,
            // 30); the float overload is allowed to reach either end here.
            Assert.InRange(random.Range(10, 30), 10, 29);
            Assert.InRange(random.Range(-2f, 3f), -2f, 3f);
            float value = random.Value();
            Assert.True(value is >= 0f and < 1f, $"{value}");
        }
    }
}
