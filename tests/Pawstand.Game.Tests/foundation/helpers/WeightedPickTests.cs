/*
 * Pins weighted choice at three levels: the walk that turns a number into a row, the draw that
 * supplies this number, and the helpers that pick rows or avoid repeats. The walk tests pass the
 * number in directly, and the draw tests script the random source to reach the exact ends of the
 * range. Two statistical tests use fixed seeds, so they repeat exactly. Tests that replace a
 * static random stream seed it again in a finally block, even when an assertion fails.
 */
using Pawstand.Engine;
using Pawstand.Foundation.Helpers;

namespace Pawstand.Game.Tests.Foundation.Helpers;

public class WeightedPickTests
{
    /// <summary>
    /// Records compare by value, so looking up a row by IndexOf or Distinct works here only because
    /// the weights differ.
    /// </summary>
    private sealed record Row(float Weight) : IHasWeight;

    public static TheoryData<float[], float, int> FloatWalks => new()
    {
        // r = 0 skips leading zero weights
        { new[] { 0f, 1f, 3f }, 0f, 1 },
        { new[] { 1f, 0f, 3f }, 0f, 0 },
        // r exactly at a row's end goes on to the next row
        { new[] { 1f, 0f, 3f }, 1f, 2 },
        { new[] { 1f, 0f, 3f }, 0.999f, 0 },
        // r = sum: the walk runs out and the last row of positive weight is taken, never a row of weight 0
        { new[] { 1f, 0f, 3f }, 4f, 2 },
        { new[] { 1f, 3f, 0f }, 4f, 1 },
        { new[] { 1f, 3f, 0f, 0f }, 4.5f, 1 },
        { new[] { 0f, 0f, 0f }, 0f, 2 },
        { new[] { 2f }, 2f, 0 },
    };

    [Theory]
    [MemberData(nameof(FloatWalks))]
    public void Float_walk(float[] weights, float r, int expected) => Assert.Equal(expected, WeightedPick.Walk(weights, w => w, r));

    /// <summary>
    /// For 2, 0, 3 the numbers 0 and 1 belong to the first row and 2 to 4 to the last. A number
    /// equal to the sum, such as 5 for 2, 3, 0, falls back to the last row with a positive weight;
    /// with only zero weights the last row is taken.
    /// </summary>
    public static TheoryData<int[], int, int> IntWalks => new()
    {
        { new[] { 0, 2, 3 }, 0, 1 },
        { new[] { 2, 0, 3 }, 1, 0 },
        { new[] { 2, 0, 3 }, 2, 2 },
        { new[] { 2, 0, 3 }, 4, 2 },
        { new[] { 2, 3, 0 }, 4, 1 },
        { new[] { 2, 3, 0 }, 5, 1 },
        { new[] { 0, 0 }, 0, 1 },
    };

    [Theory]
    [MemberData(nameof(IntWalks))]
    public void Int_walk(int[] weights, int r, int expected) => Assert.Equal(expected, WeightedPick.Walk(weights, w => w, r));

    /// <summary>
    /// The fraction is scaled by the sum, 4: 0.25 gives exactly 1, which is past the first row,
    /// while 0.2499 gives 0.9996 and stays in it.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 2)]
    [InlineData(0.25f, 2)]
    [InlineData(0.2499f, 0)]
    public void Float_draws_cover_both_ends_of_the_sum(float fraction, int expected)
    {
        var stream = new RandomStream(new ScriptedSource(floats: new[] { fraction }));
        Assert.Equal(expected, WeightedPick.Index(new[] { 1f, 0f, 3f }, w => w, stream));
    }

    [Fact]
    public void A_draw_at_the_top_of_the_range_never_lands_on_a_trailing_zero_row()
    {
        // Float draws can reach the sum itself, so the walk can run out of rows; the fallback must
        // then skip the zero weight at the end.
        var stream = new RandomStream(new ScriptedSource(floats: new[] { 1f }));
        Assert.Equal(1, WeightedPick.Index(new[] { 1f, 3f, 0f }, w => w, stream));
    }

    [Fact]
    public void Int_draws_ask_for_zero_to_sum_minus_one()
    {
        var source = new ScriptedSource(ints: new[] { 4 });
        int index = WeightedPick.Index(new[] { 2, 0, 3 }, w => w, new RandomStream(source));

        // The upper end is exclusive, so whole draws run from 0 to 4 and, unlike float draws, do
        // not reach the sum.
        Assert.Equal((0, 5), source.IntCalls.Single());
        Assert.Equal(2, index);
    }

    [Fact]
    public void An_empty_table_is_refused() =>
        Assert.Throws<ArgumentException>(() => WeightedPick.Index(Array.Empty<float>(), w => w));

    [Fact]
    public void Weights_1_0_3_draw_the_first_a_quarter_of_the_time_and_never_the_zero_row()
    {
        Rng.Seed(1234);
        var rows = new List<Row> { new(1f), new(0f), new(3f) };
        var counts = new int[3];
        for (int i = 0; i < 8000; i++)
            counts[rows.IndexOf(Helper.GetRandomWithWeights(rows))]++;

        Assert.Equal(0, counts[1]);
        // One in four of 8000 is 2000. The standard deviation is about 39, so a margin of 200 is
        // wide for chance but narrow enough to show a wrong weight.
        Assert.InRange(counts[0], 1800, 2200);
        Assert.InRange(counts[2], 5800, 6200);
    }

    [Fact]
    public void GetRandomListWithWeights_asked_for_more_rows_than_it_has_logs_once_and_returns_every_row()
    {
        Rng.Seed(7);
        var rows = new List<Row> { new(1f), new(2f), new(3f) };
        using LogCapture log = Log.Capture();

        List<Row> drawn = Helper.GetRandomListWithWeights(rows, 5);

        Assert.Single(log.Messages, m => m == "returnCount > rarityChances.Count in method GetRandomListWithWeights");
        Assert.Equal(3, drawn.Distinct().Count());
        // The caller's list must keep its rows, although drawn rows are left out of the later
        // draws.
        Assert.Equal(3, rows.Count);
    }

    [Fact]
    public void GetRandomListWithWeights_draws_the_sum_over_the_rows_left()
    {
        // first draw r = sum (6) lands on the last row; the second then draws over 1 + 2 = 3
        Rng.Cosmetic.Source = new ScriptedSource();
        Rng.Gameplay.Source = new ScriptedSource(floats: new[] { 1f, 0.5f });
        var rows = new List<Row> { new(1f), new(2f), new(3f) };
        try
        {
            List<Row> drawn = Helper.GetRandomListWithWeights(rows, 2);
            // The second draw is 0.5 * 3 = 1.5, which passes the row of weight 1 and lands in the
            // row of weight 2. The result keeps the order of drawing.
            Assert.Equal(new[] { rows[2], rows[1] }, drawn);
        }
        finally
        {
            Rng.Seed(0);
        }
    }

    /// <summary>
    /// Drawing the last index again raises the count, and a different draw resets it to 0. When the
    /// count reaches 2 another index is forced and the count is returned as 2, as in the first row,
    /// where 1 becomes 2. With a single index there is nowhere to go, so the count runs on from 5
    /// to 6.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 1, 1, 2, 2)]
    [InlineData(3, 1, 0, 1, 1, 1)]
    [InlineData(3, 1, 0, 0, 0, 0)]
    [InlineData(1, 0, 5, 0, 0, 6)]
    public void SelectRandomIndex(int maxCount, int last, int repeat, int draw, int index, int count)
    {
        Rng.Cosmetic.Source = new ScriptedSource(ints: new[] { draw, 0 });
        try
        {
            Assert.Equal((index, count), Helper.SelectRandomIndex(maxCount, last, repeat));
        }
        finally
        {
            Rng.Seed(0);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void SelectRandomIndex_forced_away_from_the_last_index_draws_below_it(int redraw)
    {
        // The first draw repeats index 2, the highest of three, so there is none above it and the
        // second draw is taken from 0 up to but not including 2.
        var source = new ScriptedSource(ints: new[] { 2, redraw });
        Rng.Cosmetic.Source = source;
        try
        {
            Assert.Equal((redraw, 2), Helper.SelectRandomIndex(3, 2, 1));
            Assert.Equal((0, 2), source.IntCalls[1]);
        }
        finally
        {
            Rng.Seed(0);
        }
    }

    [Fact]
    public void SelectRandomIndex_never_gives_an_index_three_times_in_a_row()
    {
        Rng.Seed(99);
        // Index 0 counts as already given once, so the run starts at 1 to match.
        int last = 0, repeat = 0, run = 1, longest = 1;
        for (int i = 0; i < 2000; i++)
        {
            (int index, int count) = Helper.SelectRandomIndex(2, last, repeat);
            run = index == last ? run + 1 : 1;
            longest = Math.Max(longest, run);
            (last, repeat) = (index, count);
        }

        Assert.True(longest <= 2, $"longest run {longest}");
    }
}
