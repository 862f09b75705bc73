/*
 * Checks the value a curve gives at its keys, between them and outside their range. The curves are
 * small enough to work out by hand, and no frame host is needed because evaluation depends on the
 * curve alone.
 */
using Pawstand.Foundation.Effects;

namespace Pawstand.Game.Tests.Foundation.Effects;

public sealed class AnimationCurveTests
{
    private static readonly AnimationCurve Arc = new(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f));

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.5f)] // zero tangents: smooth step between keys
    [InlineData(0.5f, 1f)]
    [InlineData(0.75f, 0.5f)]
    [InlineData(1f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(2f, 0f)]
    public void Evaluates_through_its_keys_and_holds_the_ends(float time, float value) =>
        Assert.Equal(value, Arc.Evaluate(time), 4);

    [Fact]
    public void Linear_is_a_straight_line_between_its_ends()
    {
        // The line climbs from 2 at time 0 to 6 at time 2, so 2 per unit of time: 2 + 0.5 * 2 = 3
        // and 2 + 1.5 * 2 = 5.
        AnimationCurve line = AnimationCurve.Linear(0f, 2f, 2f, 6f);
        Assert.Equal(3f, line.Evaluate(0.5f), 4);
        Assert.Equal(5f, line.Evaluate(1.5f), 4);
    }

    /// <summary>
    /// Time 1.25 is 0.25 past the end: Once holds the last value, Loop reads at 0.25, and PingPong
    /// runs back to 1 - 0.25 = 0.75.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Once, 1.25f, 1f)]
    [InlineData(WrapMode.Loop, 1.25f, 0.25f)]
    [InlineData(WrapMode.PingPong, 1.25f, 0.75f)]
    public void After_the_last_key_the_wrap_mode_applies(WrapMode mode, float time, float value)
    {
        AnimationCurve line = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        line.postWrapMode = mode;
        Assert.Equal(value, line.Evaluate(time), 4);
    }

    [Fact]
    public void Keys_are_sorted_by_time_and_an_empty_curve_reads_zero()
    {
        var curve = new AnimationCurve(new Keyframe(1f, 5f), new Keyframe(0f, 3f));
        Assert.Equal(new[] { 0f, 1f }, curve.keys.Select(k => k.time));
        Assert.Equal(0f, new AnimationCurve().Evaluate(0.3f));
    }
}
