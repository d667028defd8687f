/*
 * Checks that BestResults keeps the highest points and their stars per level in a SavedStore, and
 * that Record returns true just when the stored result changes.
 */
using TownBus.Runtime.Store;
using TownBus.Score;

namespace TownBus.Tests.Score;

public class BestResultTests
{
    [Fact]
    public void The_best_result_is_kept_and_never_lowered_by_a_worse_run()
    {
        var store = new SavedStore();
        Assert.Equal(0, BestResults.Stars(store, 4));

        Assert.True(BestResults.Record(store, 4, Result(700)));
        Assert.False(BestResults.Record(store, 4, Result(500)));
        // Equalling the best is no improvement, so it reports false as a worse run does.
        Assert.False(BestResults.Record(store, 4, Result(700)));
        Assert.Equal((2, 700), (BestResults.Stars(store, 4), BestResults.Points(store, 4)));

        Assert.True(BestResults.Record(store, 4, Result(900)));
        Assert.Equal((3, 900), (BestResults.Stars(store, 4), BestResults.Points(store, 4)));
        Assert.Equal(0, BestResults.Stars(store, 5));
    }

    [Fact]
    public void A_run_of_no_points_still_counts_as_rated()
    {
        var store = new SavedStore();
        // Zero points still earn one star, which sets a rated level apart from the 0 stars of an
        // undriven one.
        Assert.True(BestResults.Record(store, 0, Result(0)));
        Assert.Equal(1, BestResults.Stars(store, 0));
    }

    static ScoreResult Result(int points) => new(new[] { new ScorePart("All", points, 1000) });
}
