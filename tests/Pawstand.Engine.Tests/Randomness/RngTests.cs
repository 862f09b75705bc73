/*
 * Tests the range limits, shapes and repeatability of random streams, and the UTC kind of the
 * clocks. Stream tests build their own RandomStream from a fixed seed, or from Scripted when exact
 * floats matter. The Rng tests draw from static streams, so they call Rng.Seed first instead of
 * relying on whatever state was left before.
 */
namespace Pawstand.Engine.Tests.Randomness;

public class RngTests
{
    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 2)]
    [InlineData(-3, -3)]
    public void Int_range_returns_min_when_max_is_not_above_it(int min, int max)
    {
        var s = new RandomStream(1);
        Assert.Equal(min, s.Range(min, max));
    }

    [Fact]
    public void Int_range_excludes_max_and_reaches_every_value()
    {
        var s = new RandomStream(42);
        var seen = new HashSet<int>();
        // 2000 draws over five values (-2 to 2); the fixed seed gives the same outcome on each
        // run.
        for (int i = 0; i < 2000; i++)
        {
            int v = s.Range(-2, 3);
            Assert.InRange(v, -2, 2);
            seen.Add(v);
        }
        Assert.Equal(5, seen.Count);
        // This span is 2^32 - 1, which overflows to -1 if the width is computed as an int.
        Assert.InRange(s.Range(int.MinValue, int.MaxValue), int.MinValue, int.MaxValue - 1);
    }

    [Fact]
    public void Float_range_includes_both_ends()
    {
        var s = new RandomStream(new Scripted(0f, 1f, 0.5f));
        Assert.Equal(2f, s.Range(2f, 4f));
        Assert.Equal(4f, s.Range(2f, 4f));
        // Linear mapping: 2 + 0.5 * (4 - 2) = 3.
        Assert.Equal(3f, s.Range(2f, 4f));
    }

    [Fact]
    public void Values_and_shapes_stay_in_bounds()
    {
        var s = new RandomStream(7);
        for (int i = 0; i < 1000; i++)
        {
            Assert.InRange(s.value, 0f, 1f);
            // The small slack absorbs float rounding in the magnitude.
            Assert.True(s.insideUnitCircle.magnitude <= 1f + 1e-6f);
            Assert.True(s.insideUnitSphere.magnitude <= 1f + 1e-6f);
            Assert.InRange(s.onUnitSphere.magnitude, 0.9999f, 1.0001f);
        }
    }

    [Fact]
    public void Same_seed_same_sequence_and_streams_differ()
    {
        Rng.Seed(99);
        int[] a = Enumerable.Range(0, 20).Select(_ => Rng.Range(0, 1000)).ToArray();
        int[] cosmetic = Enumerable.Range(0, 20).Select(_ => Rng.Cosmetic.Range(0, 1000)).ToArray();
        Rng.Seed(99);
        int[] b = Enumerable.Range(0, 20).Select(_ => Rng.Gameplay.Range(0, 1000)).ToArray();
        // These match only if Rng.Range draws from the Gameplay stream and the cosmetic draws left
        // it alone.
        Assert.Equal(a, b);
        Assert.NotEqual(a, cosmetic);
    }

    [Fact]
    public void Cosmetic_draws_do_not_shift_gameplay()
    {
        Rng.Seed(5);
        float first = Rng.value;
        Rng.Seed(5);
        for (int i = 0; i < 10; i++)
            _ = Rng.Cosmetic.value;
        Assert.Equal(first, Rng.value);
    }

    [Fact]
    public void Fake_clock_is_utc_and_advances()
    {
        var clock = new FakeClock(new DateTime(2024, 3, 1, 10, 0, 0, DateTimeKind.Unspecified));
        Assert.Equal(DateTimeKind.Utc, clock.UtcNow.Kind);
        clock.Advance(TimeSpan.FromHours(30));
        Assert.Equal(new DateTime(2024, 3, 2, 16, 0, 0, DateTimeKind.Utc), clock.UtcNow);
        Assert.Equal(DateTimeKind.Utc, SystemClock.Instance.UtcNow.Kind);
    }

    private sealed class Scripted : IRandomSource
    {
        private readonly Queue<float> _floats;

        public Scripted(params float[] floats) => _floats = new Queue<float>(floats);

        public int NextInt(int minInclusive, int maxExclusive) => minInclusive;

        /// <summary>
        /// Throws once the script is used up, so an unplanned extra draw fails the test.
        /// </summary>
        public float NextFloat() => _floats.Dequeue();
    }
}
