/*
 * Covers two components of a fighter: CharacterAnimator, which fits an attack clip to a wanted
 * duration, and WalkMeshPathfinderAgent, which walks, takes stun pushes and can draw its path.
 * HitDelay and PunchOffset are checked as plain calculations. The other tests assemble scene
 * objects by hand, adding the Animator or NavAgent before the component that works with it and
 * calling Init before the agent moves.
 */
using Pawstand.Battle.Allies;
using Pawstand.Engine;

namespace Pawstand.Game.Tests.Battle.Allies;

public sealed class AnimatorAndAgentTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The delay is event time / clip length x duration: in the third case 0.5 / 2 x 1 = 0.25 s.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.4f, 1f, 0.4f)]   // the event's share of the clip applied to the duration
    [InlineData(1f, 0.4f, 0.5f, 0.2f)] // a shorter attack speeds the clip up: the hit comes sooner in proportion
    [InlineData(2f, 0.5f, 1f, 0.25f)]
    [InlineData(1f, null, 0.8f, 0.4f)] // no "MakeAttack" event: half the duration
    public void The_hit_lands_at_the_events_share_of_the_attack(float clipLength, float? eventTime, float duration, float expected) =>
        Assert.Equal(expected, CharacterAnimator.HitDelay(clipLength, eventTime, duration), 5);

    [Fact]
    public void The_attack_clip_plays_in_the_wanted_duration_from_the_animators_clips()
    {
        var o = new SceneObject("Cat");
        Animator animator = o.AddComponent<Animator>();
        // To fit 0.8 s into the wanted 0.4 s the clip has to play at speed 0.8 / 0.4 = 2, which
        // brings the event from 0.2 s forward to 0.1 s.
        var attack = new AnimationClip("Attack", 0.8f, false, new AnimationEvent(CharacterAnimator.MakeAttackEvent, 0.2f));
        // The controller's one state is called Idle although it holds the attack clip, so finding
        // the clip cannot depend on a state named Attack.
        animator.runtimeAnimatorController = new AnimatorController("Cat",
            new[] { new AnimatorControllerParameter("AttackSpeed", AnimatorControllerParameterType.Float, 1f) },
            new[] { new AnimatorState("Idle", attack) }, Array.Empty<AnimatorTransition>());
        CharacterAnimator character = o.AddComponent<CharacterAnimator>();

        float hit = character.PlayAttack(WeaponAnimationType.None, 0.4f);

        Assert.Equal(0.1f, hit, 5);
        Assert.Equal(2f, animator.GetFloat(CharacterAnimator.AttackSpeed), 5);
        Assert.True(animator.GetBool(CharacterAnimator.ToAttack));
        Assert.False(animator.GetBool(CharacterAnimator.DoMove));
    }

    /// <summary>
    /// The offset is share^5 x frame time x speed along the direction. Half the share leaves 0.5^5
    /// = 0.03125 of the push; the full share gives 1 x 0.1 x 2 = 0.2.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f / 60f, 10f, 0.03125f * (1f / 60f) * 10f)]
    [InlineData(1f, 0.1f, 2f, 0.2f)]
    public void The_stun_push_fades_with_the_fifth_power_of_what_is_left(float percent, float dt, float speed, float expected) =>
        Assert.Equal(expected, WalkMeshPathfinderAgent.PunchOffset(Vector3.right, percent, dt, speed).x, 6);

    [Fact]
    public void No_push_without_share_or_time_and_enemy_priorities_stay_below_50()
    {
        var o = new SceneObject("Wolf");
        NavAgent nav = o.AddComponent<NavAgent>();
        WalkMeshPathfinderAgent agent = o.AddComponent<WalkMeshPathfinderAgent>();
        var priorities = new HashSet<int>();
        // Init picks a priority anew on each call. Many calls show both that the values stay
        // within 0 to PriorityCount - 1 and that they spread, as more than ten different ones must
        // turn up.
        for (int i = 0; i < 200; i++)
        {
            agent.Init(3f, setPriority: true);
            priorities.Add(nav.avoidancePriority);
        }
        Assert.All(priorities, p => Assert.InRange(p, 0, WalkMeshPathfinderAgent.PriorityCount - 1));
        Assert.True(priorities.Count > 10);
        Assert.Equal(3f, nav.speed);

        Vector3 before = o.transform.position;
        // A share of 0 makes the push zero whatever the speed, so the position must match exactly.
        agent.DeltaPunchShift(Vector3.right, 0f, 10f);
        Assert.Equal(before, o.transform.position);

        // A stopped agent off the walkable surface keeps its path but is no longer moving.
        agent.MoveToDestination(new Vector3(0f, 0f, 5f));
        agent.StopMoving();
        Assert.False(agent.IsMoving);
        Assert.True(nav.hasPath);
    }

    [Fact]
    public void A_walker_that_draws_its_path_shows_a_thin_line_through_its_corners_while_it_walks()
    {
        var o = new SceneObject("Wolf");
        NavAgent nav = o.AddComponent<NavAgent>();
        WalkMeshPathfinderAgent agent = o.AddComponent<WalkMeshPathfinderAgent>();
        agent.DrawPath = true;
        agent.Init(3f, setPriority: false);
        // The line exists as soon as Init returns, still without points, so DrawPath is set before
        // that call.
        Line line = agent.PathLine!;
        Assert.Equal((0.05f, 0.05f, 0), (line.startWidth, line.endWidth, line.positionCount));

        var target = new Vector3(0f, 0f, 5f);
        agent.MoveToDestination(target);
        _host.Step(3);

        Assert.True(line.enabled);
        Assert.Equal(nav.pathCornerCount, line.positionCount);
        // A straight walk has two corners, the start and the target. Point 0 has to match the
        // walker's present position after three frames, so the line is redrawn as it moves.
        Assert.Equal(2, line.positionCount);
        Assert.Equal(o.transform.position, line.GetPosition(0));
        Assert.Equal(nav.GetPathCorner(1), line.GetPosition(1));
    }

    [Fact]
    public void A_walker_that_does_not_draw_its_path_gets_no_line_and_a_stopped_one_leaves_its_line_as_it_was()
    {
        var quiet = new SceneObject("Crab");
        quiet.AddComponent<NavAgent>();
        WalkMeshPathfinderAgent silent = quiet.AddComponent<WalkMeshPathfinderAgent>();
        silent.Init(3f, setPriority: false);
        silent.MoveToDestination(new Vector3(0f, 0f, 5f));
        _host.Step(3);
        // Without DrawPath no line component is added at all, rather than one that is merely
        // disabled.
        Assert.Null(silent.PathLine);
        Assert.Null(quiet.GetComponent<Line>());

        var o = new SceneObject("Wolf");
        NavAgent nav = o.AddComponent<NavAgent>();
        WalkMeshPathfinderAgent agent = o.AddComponent<WalkMeshPathfinderAgent>();
        agent.DrawPath = true;
        agent.Init(3f, setPriority: false);
        agent.MoveToDestination(new Vector3(0f, 0f, 5f));
        _host.Step(2);
        Vector3 drawn = agent.PathLine!.GetPosition(0);
        agent.StopMoving();
        // The warp moves the stopped walker away from its line. If the line were still redrawn,
        // its first point would jump to the new position within the next three frames, and the
        // comparison with the saved point would fail.
        nav.Warp(new Vector3(1f, 0f, 1f));
        _host.Step(3);
        Assert.Equal(drawn, agent.PathLine.GetPosition(0));
    }
}
