/*
 * Checks how NavAgent walks, brakes, avoids others and keeps to a NavArea, by stepping a headless
 * host in frames of 0.02 seconds. Each test starts on a 40 by 40 area centred on the origin, so
 * walkable x and z run from -20 to 20. Agents come from the Agent helper, get a destination, and
 * move only as _host.Step runs frames. The world is shared static state, which is why the crowd
 * test resets it and builds the area again before each run.
 */
namespace Pawstand.Engine.Tests.Navigation;

public sealed class NavAgentTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.02f);

    public NavAgentTests() => NavArea.Create(Vector3.zero, new Vector2(40f, 40f));

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The default acceleration of 0 means full speed at once, which keeps the expected distances
    /// in most tests down to speed times time.
    /// </summary>
    private static NavAgent Agent(Vector3 at, float speed = 2f, float acceleration = 0f, float radius = 0.5f, int priority = 50)
    {
        var obj = new SceneObject("agent");
        obj.transform.position = at;
        NavAgent a = obj.AddComponent<NavAgent>();
        a.speed = speed;
        a.acceleration = acceleration;
        a.radius = radius;
        a.avoidancePriority = priority;
        return a;
    }

    /// <summary>
    /// Returns the number of frames stepped before the condition first held, 0 if it held at the
    /// start. A timeout gives -1, which becomes a negative time and fails the caller's range check.
    /// </summary>
    private int FramesUntil(Func<bool> done, int max = 5000)
    {
        for (int i = 0; i < max; i++)
        {
            if (done())
                return i;
            _host.Step();
        }

        return -1;
    }

    /// <summary>
    /// Third case: 2 m/s at 4 m/s² takes 0.5 s and 0.5 m to speed up and the same to brake, leaving
    /// 9 m of cruise at 4.5 s, 5.5 s in all. Fourth case: 8 m at 2 m/s² peaks at 4 m/s, below the
    /// top speed of 10, so it takes 2 * sqrt(8 / 2) = 4 s.
    /// </summary>
    [Theory]
    // speed, acceleration, distance, expected seconds (instant speed-up: d / v; otherwise v/a to speed up and
    // brake plus the cruise, or 2 * sqrt(d / a) when top speed is never reached)
    [InlineData(2f, 0f, 10f, 5f, 0.05f)]
    [InlineData(4f, 0f, 10f, 2.5f, 0.05f)]
    [InlineData(2f, 4f, 10f, 5.5f, 0.25f)]
    [InlineData(10f, 2f, 8f, 4f, 0.25f)]
    public void Arrival_time_follows_speed_and_acceleration(float speed, float acceleration, float distance, float seconds, float tolerance)
    {
        NavAgent a = Agent(Vector3.zero, speed, acceleration);
        a.SetDestination(new Vector3(0f, 0f, distance));
        int frames = FramesUntil(() => a.reachedDestination);
        Assert.InRange(frames * _host.FrameDelta, seconds - tolerance, seconds + tolerance);
        Assert.Equal(distance, a.transform.position.z, 2);
    }

    [Fact]
    public void Stops_at_the_stopping_distance_and_never_runs_past_the_destination()
    {
        NavAgent a = Agent(Vector3.zero, 20f);
        a.stoppingDistance = 1.5f;
        a.SetDestination(new Vector3(5f, 0f, 0f));
        _host.Step(200);
        // 5 less the stopping distance of 1.5. At 20 m/s a frame covers 0.4 m, and 3.5 is not a
        // multiple of that, so the last step has to be cut short to land here.
        Assert.Equal(3.5f, a.transform.position.x, 3);
        Assert.True(a.reachedDestination);
        Assert.Equal(Vector3.zero, a.velocity);
    }

    [Fact]
    public void Time_scale_zero_stands_the_agent_still_and_isStopped_keeps_the_path()
    {
        NavAgent a = Agent(Vector3.zero);
        a.SetDestination(new Vector3(0f, 0f, 10f));
        Time.timeScale = 0f;
        _host.Step(30);
        Assert.Equal(0f, a.transform.position.z);
        Time.timeScale = 1f;
        a.isStopped = true;
        _host.Step(30);
        Assert.Equal(0f, a.transform.position.z);
        Assert.True(a.hasPath);
        a.isStopped = false;
        _host.Step(30);
        // 30 frames at 2 m/s make about 1.2 m, walked on the old path since no new destination was
        // set.
        Assert.True(a.transform.position.z > 0.5f);
    }

    [Theory]
    // priority a, priority b, share of the push taken by a
    [InlineData(10, 40, 0f)]
    [InlineData(40, 10, 1f)]
    [InlineData(30, 30, 0.5f)]
    public void Overlapping_agents_part_by_radius_and_priority(int pa, int pb, float shareA)
    {
        NavAgent a = Agent(new Vector3(0f, 0f, 0f), radius: 0.5f, priority: pa);
        NavAgent b = Agent(new Vector3(0.4f, 0f, 0f), radius: 0.5f, priority: pb);
        _host.Step();
        float ax = a.transform.position.x, bx = b.transform.position.x;
        // The centres start 0.4 apart and the radii add up to 1, so 0.6 of overlap is removed
        // within one frame. The agent with the higher priority number gives way: 10 against 40
        // leaves a in place and moves b to 1, while equal numbers split the push and give -0.3 and
        // 0.7.
        Assert.Equal(1f, bx - ax, 3);
        Assert.Equal(-0.6f * shareA, ax, 3);
        Assert.Equal(0.4f + 0.6f * (1f - shareA), bx, 3);
    }

    [Fact]
    public void An_agent_without_avoidance_is_not_pushed_but_others_keep_clear_of_it()
    {
        // Priority 90 against 0 would make this agent take the whole push, so its staying put can
        // only come from the avoidance type set next.
        NavAgent a = Agent(Vector3.zero, priority: 90);
        a.obstacleAvoidanceType = ObstacleAvoidanceType.None;
        NavAgent b = Agent(new Vector3(0.5f, 0f, 0f), priority: 0);
        _host.Step();
        Assert.Equal(0f, a.transform.position.x, 4);
        Assert.Equal(1f, b.transform.position.x, 3);
    }

    [Fact]
    public void A_crowd_steps_the_same_way_every_run()
    {
        string Run()
        {
            EngineLoop.ResetWorld();
            NavArea.Create(Vector3.zero, new Vector2(40f, 40f));
            var agents = new List<NavAgent>();
            for (int i = 0; i < 12; i++)
            {
                // A grid of four columns and three rows spaced 0.3 apart, less than the 0.8 two
                // radii need, so the crowd overlaps from the first frame. The formula gives twelve
                // different priorities, such as 0, 7, 14 and, for i = 8, 6.
                NavAgent a = Agent(new Vector3(i % 4 * 0.3f, 0f, i / 4 * 0.3f), 3f, 6f, 0.4f, i * 7 % 50);
                a.SetDestination(new Vector3(0f, 0f, 8f));
                agents.Add(a);
            }

            _host.Step(120);
            return string.Join(";", agents.Select(a => a.transform.position.ToString()));
        }

        Assert.Equal(Run(), Run());
    }

    /// <summary>
    /// The edge lies at 20, so 20.5 is 0.5 away and within a reach of 1, while 25 is 5 away and
    /// fails, handing back the point it was given. The corner case is about 1.41 away, within its
    /// reach of 2.
    /// </summary>
    [Theory]
    [InlineData(20.5f, 0f, 1f, true, 20f, 0f)]
    [InlineData(25f, 0f, 1f, false, 25f, 0f)]
    [InlineData(21f, 21f, 2f, true, 20f, 20f)]
    [InlineData(3f, -4f, 0.1f, true, 3f, -4f)]
    public void SamplePosition_finds_the_nearest_walkable_point_within_reach(float x, float z, float reach, bool found, float hx, float hz)
    {
        Assert.Equal(found, NavMesh.SamplePosition(new Vector3(x, 0f, z), reach, out Vector3 hit));
        Assert.Equal(hx, hit.x, 4);
        Assert.Equal(hz, hit.z, 4);
    }

    [Fact]
    public void Agents_stay_on_the_area_and_an_agent_off_it_does_not_walk()
    {
        NavAgent inside = Agent(new Vector3(19f, 0f, 0f), 5f);
        inside.SetDestination(new Vector3(30f, 0f, 0f));
        NavAgent outside = Agent(new Vector3(25f, 0f, 0f), 5f);
        outside.SetDestination(new Vector3(0f, 0f, 0f));
        _host.Step(100);
        // Two seconds at 5 m/s would carry the agent 10 m to x = 29; the edge of the area holds it
        // at 20.
        Assert.Equal(20f, inside.transform.position.x, 3);
        Assert.False(outside.IsOnSurface);
        Assert.Equal(25f, outside.transform.position.x);
    }

    [Fact]
    public void A_disabled_agent_rides_its_parent_and_an_enabled_one_keeps_its_world_position()
    {
        var parent = new SceneObject("parent");
        NavAgent a = Agent(new Vector3(1f, 0f, 1f));
        a.transform.SetParent(parent.transform, true);
        _host.Step();
        parent.transform.position = new Vector3(2f, 0f, 0f);
        _host.Step();
        // The enabled agent holds world x = 1 while its parent moves to 2, which leaves it at -1
        // relative to the parent.
        Assert.Equal(1f, a.transform.position.x, 4);

        a.enabled = false;
        parent.transform.position = new Vector3(4f, 0f, 0f);
        _host.Step();
        // Once disabled it keeps that offset of -1, so a parent at 4 puts it at 3.
        Assert.Equal(3f, a.transform.position.x, 4);
    }

    [Fact]
    public void Warp_Move_and_ResetPath()
    {
        NavAgent a = Agent(Vector3.zero);
        a.SetDestination(new Vector3(0f, 0f, 10f));
        // The corners of a straight path are the start and the destination, so index 1 is the
        // destination.
        Assert.Equal(2, a.pathCornerCount);
        Assert.Equal(new Vector3(0f, 0f, 10f), a.GetPathCorner(1));
        Assert.True(a.Warp(new Vector3(5f, 0f, 5f)));
        Assert.False(a.hasPath);
        Assert.Equal(0, a.pathCornerCount);
        a.Move(new Vector3(100f, 0f, 0f));
        // Move is also held to the area: 5 + 100 ends at the edge, 20.
        Assert.Equal(20f, a.transform.position.x, 4);
        a.SetDestination(new Vector3(0f, 0f, 0f));
        a.ResetPath();
        _host.Step(10);
        Assert.Equal(new Vector3(20f, 0f, 5f), a.transform.position);
        a.speed = -3f;
        Assert.Equal(0f, a.speed);
    }
}
