/*
 * Pins the exact results of small geometry, list, random, layer, agent and number helpers, edge
 * cases included. Random helpers are tested by putting a scripted source into the gameplay stream,
 * which fixes the numbers drawn and records the ranges asked for. Agent tests build their own
 * short-lived host, so the rest run without a scene.
 */
using Pawstand.Engine;
using Pawstand.Foundation.Helpers;

namespace Pawstand.Game.Tests.Foundation.Helpers;

/// <summary>The small formulas and list and number helpers that other code may lean on.</summary>
public sealed class SmallHelperTests : IDisposable
{
    /// <summary>
    /// The random streams are static, so a scripted source left in place would leak into later
    /// tests; seeding again replaces it.
    /// </summary>
    public void Dispose() => Rng.Seed(0);

    /// <summary>
    /// The area is 4 wide in x and 2 deep in z around the centre, so the edges lie at 2 and 1. A
    /// height of 100 makes no difference.
    /// </summary>
    [Theory]
    [InlineData(2f, 0f, 1f, true)]
    [InlineData(-2f, 0f, -1f, true)]
    [InlineData(0f, 100f, 0f, true)]
    [InlineData(2.01f, 0f, 0f, false)]
    [InlineData(0f, 0f, 1.01f, false)]
    public void IsIntersection_includes_the_edges_and_ignores_height(float x, float y, float z, bool inside) =>
        Assert.Equal(inside, new Vector3(x, y, z).IsIntersection(Vector3.zero, 4f, 2f));

    /// <summary>
    /// A quadratic curve with its control point at (2, 2). At t = 2 the weights are 1, -4 and 4,
    /// giving x = -8 + 16 = 8 and y = -8, so the curve runs on past its end.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(1f, 4f, 0f)]
    [InlineData(0.5f, 2f, 1f)]
    [InlineData(2f, 8f, -8f)]
    public void Bezier_point_is_not_clamped(float t, float x, float y)
    {
        Vector3 p = Helper.CalculateBezierPoint(t, Vector3.zero, new Vector3(2f, 2f, 0f), new Vector3(4f, 0f, 0f));
        Assert.Equal(x, p.x, 4);
        Assert.Equal(y, p.y, 4);
    }

    /// <summary>
    /// For the segment 2 to 6, the value 3 gives (3 - 2) / 4 = 0.25, and 8 gives 1.5 because the
    /// result is not limited to 1.
    /// </summary>
    [Theory]
    [InlineData(3f, 0.25f)]
    [InlineData(2f, 0f)]
    [InlineData(8f, 1.5f)]
    public void SegmentReverseLerp_is_the_fraction_of_the_segment(float value, float expected) =>
        Assert.Equal(expected, Helper.SegmentReverseLerp(new StructNearestNumbers { Lower = 2f, Upper = 6f }, value), 5);

    [Fact]
    public void ExpDecay_moves_from_a_toward_b()
    {
        var a = new Vector3(10f, 0f, 0f);
        Assert.Equal(10f, Helper.ExpDecay(a, Vector3.zero, 3f, 0f).x, 5);
        // The distance left shrinks by e^-(decay * time), so a product of ln 2 halves it from 10
        // to 5. A product of 0 leaves the start value.
        Assert.Equal(5f, Helper.ExpDecay(a, Vector3.zero, 1f, MathF.Log(2f)).x, 4);
        Assert.Equal(0f, Helper.ExpDecay(a, Vector3.zero, 50f, 10f).x, 4);
    }

    [Fact]
    public void ShuffleList_swaps_from_the_end_in_place()
    {
        // Drawing 0 three times swaps the first item with the last open slot: d b c a, then c b d
        // a, then b c d a. Four items need three draws, with the exclusive upper end falling from
        // 4 to 2.
        var source = new ScriptedSource(ints: new[] { 0, 0, 0 });
        Rng.Gameplay.Source = source;
        var list = new List<string> { "a", "b", "c", "d" };

        List<string> result = Helper.ShuffleList(list);

        Assert.Same(list, result);
        Assert.Equal(new[] { "b", "c", "d", "a" }, list);
        Assert.Equal(new[] { (0, 4), (0, 3), (0, 2) }, source.IntCalls);
    }

    /// <summary>
    /// Both -1 and 3 are outside the three items, and each lookup then uses its own fallback: the
    /// given 99, the first item or the last.
    /// </summary>
    [Theory]
    [InlineData(-1, 99, 10, 30)]
    [InlineData(0, 10, 10, 10)]
    [InlineData(2, 30, 30, 30)]
    [InlineData(3, 99, 10, 30)]
    public void Index_lookups_fall_back_outside_the_list(int index, int orDefault, int orFirst, int orLast)
    {
        IReadOnlyList<int> list = new[] { 10, 20, 30 };
        Assert.Equal(orDefault, list.GetValueOrDefault(index, 99));
        Assert.Equal(orFirst, list.GetValueOrFirst(index));
        Assert.Equal(orLast, list.GetValueOrLast(index));
    }

    [Fact]
    public void RandomIntValue_of_a_float_range_draws_from_ceil_to_floor_inclusive()
    {
        var source = new ScriptedSource(ints: new[] { 3 });
        Rng.Gameplay.Source = source;

        Assert.Equal(3, new Vector2(1.2f, 3.8f).RandomIntValue());
        // The whole numbers within 1.2 to 3.8 are 2 and 3, asked for as 2 up to but not including
        // 4.
        Assert.Equal((2, 4), source.IntCalls.Single());
    }

    [Theory]
    [InlineData(false, 2, 5)]
    [InlineData(true, 2, 6)]
    public void RandomIntValue_of_a_whole_range_may_include_its_top(bool includeMax, int min, int maxExclusive)
    {
        // The scripted 9 lies above both ranges, and the result is still the top allowed value, 4
        // or 5, so the draw is brought into range.
        var source = new ScriptedSource(ints: new[] { 9 });
        Rng.Gameplay.Source = source;

        Assert.Equal(maxExclusive - 1, new Vector2Int(2, 5).RandomIntValue(includeMax));
        Assert.Equal((min, maxExclusive), source.IntCalls.Single());
    }

    [Fact]
    public void Whole_vectors_give_float_draws_and_ground_points()
    {
        Rng.Gameplay.Source = new ScriptedSource(floats: new[] { 0.25f });

        // A quarter of the way from 2 to 6 is 3.
        Assert.Equal(3f, new Vector2Int(2, 6).RandomValue());
        Assert.Equal(new Vector3(4f, 0f, -7f), new Vector2Int(4, -7).ToXZVector3());
    }

    /// <summary>
    /// Mask 0b1010 holds layers 1 and 3. C# uses only the low five bits of an int shift count, so
    /// layer 33 acts as 1 and layer -1 as 31.
    /// </summary>
    [Theory]
    [InlineData(0b1010, 1, true)]
    [InlineData(0b1010, 2, false)]
    [InlineData(0b1010, 33, true)]
    [InlineData(int.MinValue, 31, true)]
    [InlineData(int.MinValue, -1, true)]
    [InlineData(0, 0, false)]
    public void A_layer_mask_contains_the_layers_of_its_bits(int mask, int layer, bool contains) =>
        Assert.Equal(contains, new LayerMask(mask).Contains(layer));

    /// <summary>
    /// The distance is inclusive: exactly 2 away with a stopping distance of 2 counts as reached.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 2f, true)]
    [InlineData(2f, 2f, true)]
    [InlineData(2.01f, 2f, false)]
    [InlineData(1f, 0f, false)]
    public void An_agent_has_reached_a_point_within_its_stopping_distance(float away, float stoppingDistance, bool reached)
    {
        using var host = new HeadlessHost(0.02f);
        var obj = new SceneObject("agent");
        obj.transform.position = new Vector3(1f, 0f, 1f);
        NavAgent agent = obj.AddComponent<NavAgent>();
        agent.stoppingDistance = stoppingDistance;

        Assert.Equal(reached, agent.IsReached(new Vector3(1f, 0f, 1f + away)));
        Assert.True(agent.IsReached()); // no path: the destination is where it stands
    }

    [Fact]
    public void An_agent_on_its_way_has_not_reached_its_destination_until_it_is_near()
    {
        using var host = new HeadlessHost(0.1f);
        NavArea.Create(Vector3.zero, new Vector2(40f, 40f));
        var obj = new SceneObject("agent");
        NavAgent agent = obj.AddComponent<NavAgent>();
        agent.speed = 2f;
        agent.stoppingDistance = 0.5f;
        host.Step();
        agent.SetDestination(new Vector3(0f, 0f, 4f));

        Assert.False(agent.IsReached());
        Assert.True(host.RunUntil(agent.IsReached, 100));
        // It may stop once within 0.5 of z = 4, so not before 3.5; the small margin allows for
        // float rounding.
        Assert.True(agent.transform.position.z >= 3.5f - 1e-3f, $"stopped at {agent.transform.position}");
    }

    /// <summary>
    /// Zero counts as negative here, so the result is 1 or -1 and not 0.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 1)]
    [InlineData(0f, -1)]
    [InlineData(-0.1f, -1)]
    public void Sign_of_a_float(float value, int sign) => Assert.Equal(sign, value.Sign());

    [Fact]
    public void Bool_and_int_helpers()
    {
        Assert.Equal((1, -1), (true.Sign(), false.Sign()));
        Assert.Equal((1, 0), (true.ToInt(), false.ToInt()));
        Assert.True(0.IsEven());
        // In C# -3 % 2 is -1, not 1, so a check for odd numbers that compares with 1 would miss
        // it.
        Assert.False((-3).IsEven());
    }

    [Fact]
    public void With_asks_a_function_condition_even_without_an_action()
    {
        int asked = 0;
        var seen = new List<int>();

        // The missing action does not skip the condition, which raises the count to 1, and the
        // value itself is returned.
        Assert.Equal(5, 5.With(null, () => ++asked > 0));
        // The count goes to 2, which is not above 5, so the action is held back and 7 is not
        // recorded.
        7.With(seen.Add, () => ++asked > 5);
        8.With(seen.Add, true);
        9.With(seen.Add, false);

        Assert.Equal(2, asked);
        Assert.Equal(new[] { 8 }, seen);
    }
}
