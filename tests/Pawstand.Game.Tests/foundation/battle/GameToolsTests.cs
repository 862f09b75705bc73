/*
 * Checks the battle helper functions: range and nearest-enemy searches, box tests, random points,
 * shuffling and removal of state components. The search tests place entities with At and pass
 * Group, the context's entities that have a transform, to GameTools. Results depend on group
 * order, which here is the order of creation, so the order of the At calls matters. Much of the
 * checking is at exact borders, because the functions differ in whether a border counts as inside.
 */
using Pawstand.Battle.Damage;
using Pawstand.Engine;
using Pawstand.Engine.Ecs;
using Pawstand.Foundation.Battle;

namespace Pawstand.Game.Tests.Foundation.Battle;

public sealed class GameToolsTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly GameContext _game = new Contexts().game;
    /// <summary>
    /// Raised for each entity because the hash index refuses duplicates. Starting at 100 also keeps
    /// real hashes apart from -1, which the searches return for "none" and the tests pass to
    /// exclude nobody.
    /// </summary>
    private int _nextHash = 100;

    public void Dispose() => _host.Dispose();

    private IGroup<GameEntity> Group => _game.GetGroup(GameMatcher.Transform);

    /// <summary>
    /// Makes an entity with the two components the searches need, a transform for the distance and
    /// a hash for the result and the exclusion.
    /// </summary>
    private GameEntity At(float x, float y = 0f, float z = 0f)
    {
        var view = new SceneObject("enemy");
        view.transform.position = new Vector3(x, y, z);
        GameEntity entity = _game.CreateEntity();
        entity.AddTransform(view.transform);
        entity.AddHashCode(_nextHash++);
        return entity;
    }

    // (3, 0, 4) and (0, 4, 3) lie exactly 5 away in 3-D; the height counts.
    [Theory]
    [InlineData(5f, 0f, 0f)]
    [InlineData(3f, 0f, 4f)]
    [InlineData(0f, 4f, 3f)]
    public void An_entity_exactly_at_the_radius_is_out_of_range(float x, float y, float z)
    {
        var at = new Vector3(x, y, z);
        At(x, y, z);
        // The comparison is strict: 3² + 4² = 25 is not below 5². The closest search reports a
        // miss as -1 when it is given a hash to exclude and as null when it returns an entity.
        Assert.Empty(GameTools.FindEnemies(Vector3.zero, 5f, Group, 0));
        Assert.Equal(-1, GameTools.FindClosestEnemy(Vector3.zero, 5f, Group, -1));
        Assert.Null(GameTools.FindClosestEnemy(Vector3.zero, 5f, Group));
        Assert.False(GameTools.InRange(Vector3.zero, at, 5f));
        // CheckSqrRange takes the radius already squared, so 25 here matches 5 above, and it
        // returns the squared distance along with the answer.
        Assert.Equal((false, 25f), GameTools.CheckSqrRange(Vector3.zero, at, 25f));

        Assert.True(GameTools.InRange(Vector3.zero, at * 0.999f, 5f));
        Assert.True(GameTools.CheckSqrRange(Vector3.zero, at, 25.01f).Item1);
        Assert.Single(GameTools.FindEnemies(Vector3.zero, 5.01f, Group, 0));
        Assert.NotEqual(-1, GameTools.FindClosestEnemy(Vector3.zero, 5.01f, Group, -1));
    }

    /// <summary>
    /// A count of zero or below means no limit, and a count above the number found returns them
    /// all. The five entities at x = 0 to 4 are in range; the sixth at 50 is not.
    /// </summary>
    [Theory]
    [InlineData(2, 2)]
    [InlineData(0, 5)]
    [InlineData(-1, 5)]
    [InlineData(9, 5)]
    public void FindEnemies_takes_the_first_count_in_group_order(int count, int expected)
    {
        GameEntity[] all = Enumerable.Range(0, 5).Select(i => At(i)).ToArray();
        At(50f);

        List<GameEntity> found = GameTools.FindEnemies(Vector3.zero, 10f, Group, count);

        Assert.Equal(all.Take(expected), found);
    }

    [Fact]
    public void FindEnemies_measures_in_3d()
    {
        At(0f, 3f, 4f);
        Assert.Empty(GameTools.FindEnemies(Vector3.zero, 5f, Group, 0));
        Assert.Single(GameTools.FindEnemies(Vector3.zero, 5.01f, Group, 0));
    }

    [Fact]
    public void FindClosestEnemy_skips_the_excluded_entity()
    {
        GameEntity only = At(1f);
        // With its one candidate excluded the search finds nothing, and once a farther entity
        // exists that one is returned, although the excluded one is nearer.
        Assert.Equal(-1, GameTools.FindClosestEnemy(Vector3.zero, 15f, Group, only.hashCode.value));

        GameEntity far = At(3f);
        Assert.Equal(far.hashCode.value, GameTools.FindClosestEnemy(Vector3.zero, 15f, Group, only.hashCode.value));
    }

    [Fact]
    public void The_strictly_nearest_wins_and_the_first_met_keeps_a_tie()
    {
        // The entity at 4 is met first and then replaced by the one at -2. The one at 2 is equally
        // far away and does not replace it, because a later entity must be strictly nearer.
        At(4f);
        GameEntity near = At(-2f);
        At(2f);
        At(3f);

        Assert.Equal(near.hashCode.value, GameTools.FindClosestEnemy(Vector3.zero, 15f, Group, -1));
        Assert.Same(near, GameTools.FindClosestEnemy(Vector3.zero, 15f, Group));
    }

    [Fact]
    public void Searches_over_an_empty_group_give_empty_results()
    {
        Assert.Empty(GameTools.FindEnemies(Vector3.zero, 5f, Group, 0));
        Assert.Equal(-1, GameTools.FindClosestEnemy(Vector3.zero, 5f, Group, -1));
        Assert.Null(GameTools.FindClosestEnemy(Vector3.zero, 5f, Group));
    }

    [Fact]
    public void RemoveStateComponents_leaves_only_what_is_not_a_state()
    {
        GameEntity entity = _game.CreateEntity();
        entity.isIdleState = true;
        entity.AddInvulnerability(1f, new List<DamageType>(), true);
        entity.AddHealth(10f);
        var removed = new List<string>();
        // Subscribed after the setup, so it records just the removals. Idle and invulnerability
        // both count as states, which makes two; health stays.
        entity.OnComponentRemoved += (_, _, component) => removed.Add(component.GetType().Name);

        GameTools.RemoveStateComponents(entity);

        Assert.True(entity.hasHealth);
        Assert.Single(entity.GetComponents());
        Assert.Equal(2, removed.Count);
    }

    [Fact]
    public void DebugState_logs_each_state_component()
    {
        GameEntity entity = _game.CreateEntity();
        entity.isIdleState = true;
        entity.AddHealth(1f);
        using LogCapture log = Log.Capture();

        GameTools.DebugState(entity);

        // Health is left out of the log, so the idle state gives the single line.
        Assert.Equal(new[] { "IdleStateComponent STATE" }, log.Messages);
    }

    /// <summary>
    /// Takes the centre and then the half sizes, so extents of 1 make a box 2 wide.
    /// </summary>
    private static Bounds Box(float cx, float cy, float cz, float ex, float ey, float ez) =>
        new() { center = new Vector3(cx, cy, cz), extents = new Vector3(ex, ey, ez) };

    [Fact]
    public void Bounds_tests()
    {
        Bounds a = Box(0f, 0f, 0f, 1f, 1f, 1f);
        // The flat test ignores height, so a y of 10 does not matter. Boxes that just touch count
        // as intersecting: the centres are 2 apart and the half widths add up to 2, while 2.01
        // leaves a gap.
        Assert.True(GameTools.AreFlatBoundsIntersecting(a, Box(2f, 10f, 0f, 1f, 1f, 1f)));
        Assert.False(GameTools.AreFlatBoundsIntersecting(a, Box(2.01f, 0f, 0f, 1f, 1f, 1f)));
        Assert.False(GameTools.AreBoundsIntersecting(a, Box(2f, 10f, 0f, 1f, 1f, 1f)));
        Assert.True(GameTools.AreBoundsIntersecting(a, Box(2f, 2f, 2f, 1f, 1f, 1f)));

        // IsInArea leaves the border out, but IsInFlatArea below includes it and ignores height.
        Assert.False(GameTools.IsInArea(new Vector3(1f, 0f, 0f), a));
        Assert.True(GameTools.IsInArea(new Vector3(0.99f, 0f, 0f), a));

        Vector3 min = new(-1f, 0f, -1f), max = new(1f, 0f, 1f);
        Assert.True(GameTools.IsInFlatArea(new Vector3(1f, 99f, -1f), min, max));
        Assert.False(GameTools.IsInFlatArea(new Vector3(1.01f, 0f, 0f), min, max));
    }

    [Theory]
    [InlineData(18f, true)]
    [InlineData(22f, true)]
    [InlineData(20f, true)]
    [InlineData(10f, false)]
    [InlineData(9f, false)]
    [InlineData(22.1f, false)]
    public void IsInFlatArea_multiplier_scales_the_min_and_max_coordinates(float x, bool inside)
    {
        // The box runs from 9 to 11 in x, and doubling both coordinates gives 18 to 22. The box
        // moves away from its centre instead of growing around it, so its old centre 10 is now
        // outside.
        Bounds box = Box(10f, 0f, 0f, 1f, 1f, 1f);
        Assert.Equal(inside, GameTools.IsInFlatArea(new Vector3(x, 0f, 0f), box, 2f));
    }

    [Fact]
    public void GetBounded_clamps_x_and_z_only()
    {
        // x goes from 5 to 1 and z from -5 to -2. The height 7 is kept although the box ends at 1.
        Vector3 p = GameTools.GetBounded(new Vector3(5f, 7f, -5f), Box(0f, 0f, 0f, 1f, 1f, 2f));
        Assert.Equal(new Vector3(1f, 7f, -2f), p);
    }

    [Fact]
    public void Random_points_stay_in_the_box()
    {
        Bounds box = Box(3f, 1f, -2f, 1f, 0.5f, 2f);
        for (int i = 0; i < 200; i++)
        {
            Vector3 p = GameTools.RandomPointInBound(box);
            Assert.InRange(p.x, 2f, 4f);
            Assert.InRange(p.y, 0.5f, 1.5f);
            Assert.InRange(p.z, -4f, 0f);
            Vector3 flat = GameTools.RandomPointInFlatBound(box);
            // The flat version sets the height to 0 instead of taking it from the box, whose y
            // range of 0.5 to 1.5 does not contain 0.
            Assert.Equal(0f, flat.y);
            Assert.InRange(flat.z, -4f, 0f);
        }
    }

    [Fact]
    public void Randomize_is_lazy_and_a_second_enumeration_draws_a_new_order()
    {
        // Fixes the shared random sequence, so the two orders compared below are the same in each
        // run.
        Rng.Seed(3);
        int[] source = Enumerable.Range(0, 20).ToArray();
        IEnumerable<int> shuffled = GameTools.Randomize(source);

        // Each ToArray enumerates the sequence again and so shuffles again. A caller that needs
        // one stable order has to store the result; the source array itself is not changed.
        int[] first = shuffled.ToArray();
        int[] second = shuffled.ToArray();

        Assert.Equal(source.Order(), first.Order());
        Assert.NotEqual(first, second);
        Assert.Equal(Enumerable.Range(0, 20), source);
    }

    [Fact]
    public void GetRotationToTarget_looks_along_the_difference()
    {
        // The difference is (3, 0, 0), so the rotated forward vector must point along +x. Four
        // decimals leave room for float rounding in the quaternion.
        Quaternion q = GameTools.GetRotationToTarget(new Vector3(1f, 0f, 1f), new Vector3(4f, 0f, 1f));
        Vector3 forward = q * Vector3.forward;
        Assert.Equal(1f, forward.x, 4);
        Assert.Equal(0f, forward.z, 4);
    }
}
