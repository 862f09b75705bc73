/*
 * Checks the flight mathematics of projectiles, which are pure functions and need no battle.
 * FlightTime turns distance and speed into a life span, Progress turns the time left into a share
 * from 0 to 1, and Evaluate turns that share into a position and a direction. The zero-length case
 * runs through all three in that order.
 */
using Pawstand.Battle.Projectiles;
using Pawstand.Engine;

namespace Pawstand.Game.Tests.Battle.Projectiles;

public sealed class ProjectileArcTests
{
    [Fact]
    public void A_height_of_3_between_ends_at_1_peaks_at_2_5_at_mid_flight()
    {
        var origin = new Vector3(0f, 1f, 0f);
        var target = new Vector3(0f, 1f, 10f);

        (Vector3 mid, Vector3 direction) = ProjectileArc.Evaluate(origin, target, 3f, 0.5f);

        // The arc rises by half the given height above ends of equal height: 1 + 3 / 2 = 2.5.
        Assert.Equal(2.5f, mid.y, 5);
        Assert.Equal(5f, mid.z, 5);
        Assert.True(Vector3.forward == direction, $"{direction}");
        Assert.True(origin == ProjectileArc.Evaluate(origin, target, 3f, 0f).Position);
        Assert.True(target == ProjectileArc.Evaluate(origin, target, 3f, 1f).Position);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    [InlineData(0.8f)]
    public void Height_0_between_equal_heights_is_a_straight_line(float p)
    {
        var origin = new Vector3(1f, 2f, 0f);
        var target = new Vector3(5f, 2f, 8f);

        (Vector3 at, Vector3 direction) = ProjectileArc.Evaluate(origin, target, 0f, p);

        Assert.True(Vector3.Lerp(origin, target, p) == at, $"{at}");
        Assert.True((target - origin).normalized == direction, $"{direction}");
    }

    [Fact]
    public void A_flight_of_no_length_is_done_at_once_without_NaN()
    {
        var point = new Vector3(2f, 1f, 3f);

        float time = ProjectileArc.FlightTime(point, point, 18f);
        // The timer is one frame past zero and the life is 0, so a plain division would not give a
        // usable share; the answer has to be 1, flight over.
        float p = ProjectileArc.Progress(0f - 1f / 60f, time);
        (Vector3 at, Vector3 direction) = ProjectileArc.Evaluate(point, point, 0f, p);

        Assert.Equal(0f, time);
        Assert.Equal(1f, p);
        Assert.Equal(point, at);
        Assert.Equal(Vector3.zero, direction);
        Assert.False(float.IsNaN(at.x));
    }

    /// <summary>
    /// The timer counts down, so progress is 1 - timer / life: 0.25 of 1 left gives 0.75. An
    /// overrun timer of -0.1 would give 1.1 and is cut to 1, and 2 would give -1 and is raised to
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0f)]
    [InlineData(0.25f, 1f, 0.75f)]
    [InlineData(-0.1f, 1f, 1f)]
    [InlineData(2f, 1f, 0f)]
    public void Progress_is_clamped(float timer, float life, float expected) =>
        Assert.Equal(expected, ProjectileArc.Progress(timer, life), 5);

    /// <summary>
    /// The offset (3, 0, 4) is 5 long, and 5 / 10 = 0.5 s.
    /// </summary>
    [Fact]
    public void Flight_time_is_the_straight_distance_over_the_speed() =>
        Assert.Equal(0.5f, ProjectileArc.FlightTime(Vector3.zero, new Vector3(3f, 0f, 4f), 10f), 5);
}
