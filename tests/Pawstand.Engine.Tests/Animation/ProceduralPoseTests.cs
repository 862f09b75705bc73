/*
 * Checks how ProceduralPose turns an animator state into movement, in two ways. Three of the tests
 * call the static Evaluate with a hand-built AnimatorStateInfo and look at the returned
 * PoseSample, so they step no frames. The last one builds a small rig, lets an Animator and a
 * ProceduralPose component run under the headless host at 50 steps a second, and reads the
 * transforms back. The host belongs to the test instance and is disposed with it.
 */
namespace Pawstand.Engine.Tests.Animation;

public sealed class ProceduralPoseTests : IDisposable
{
    private readonly HeadlessHost _host = new(1f / 50f);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The attack event is given in seconds from the clip's start, not as a fraction; with null the
    /// clip carries no event at all.
    /// </summary>
    private static AnimatorState State(string name, float length, float? makeAttack = null, bool loop = false) =>
        new(name, makeAttack is float t
            ? new AnimationClip(name, length, loop, new AnimationEvent(ProceduralPose.MakeAttackEvent, t))
            : new AnimationClip(name, length, loop));

    /// <summary>
    /// Scans the whole clip in 201 samples, 0.005 of its length apart, and keeps the first highest
    /// forward offset. The event time has to be divided by the length before comparing: 0.36 s in a
    /// 0.8 s clip means a peak at 0.45. The lunge must also start and end at zero, or the body
    /// would jump when the state changes.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.42f)]
    [InlineData(0.8f, 0.36f)]
    [InlineData(1.4f, 0.85f)]
    public void The_attack_lunge_peaks_at_the_MakeAttack_time(float length, float hit)
    {
        AnimatorState attack = State("Attack", length, hit);
        float best = -1f, bestAt = -1f;
        for (int i = 0; i <= 200; i++)
        {
            float n = i / 200f;
            PoseSample p = ProceduralPose.Evaluate(PoseStyle.Quadruped, new AnimatorStateInfo(attack, n, 1f), n * length);
            if (p.offset.z > best)
            {
                best = p.offset.z;
                bestAt = n;
            }
        }

        Assert.Equal(hit / length, bestAt, 2);
        Assert.Equal(0f, ProceduralPose.Evaluate(PoseStyle.Quadruped, new AnimatorStateInfo(attack, 0f, 1f), 0f).offset.z, 4);
        Assert.Equal(0f, ProceduralPose.Evaluate(PoseStyle.Quadruped, new AnimatorStateInfo(attack, 1f, 1f), length).offset.z, 4);
    }

    [Fact]
    public void Death_topples_first_then_sinks_into_the_ground()
    {
        // The two times match the fractions: 0.4 of 1.6 s is 0.64 s. By then the roll is already a
        // full 90 degrees while the height is untouched, which proves the order of the two
        // movements.
        AnimatorState dead = State("Dead", 1.6f);
        PoseSample early = ProceduralPose.Evaluate(PoseStyle.Biped, new AnimatorStateInfo(dead, 0.4f, 1f), 0.64f);
        PoseSample late = ProceduralPose.Evaluate(PoseStyle.Biped, new AnimatorStateInfo(dead, 1f, 1f), 1.6f);
        Assert.Equal(90f, early.roll, 2);
        Assert.Equal(0f, early.offset.y, 3);
        Assert.True(late.offset.y < -1f);
    }

    [Theory]
    [InlineData(PoseStyle.Quadruped, true)]
    [InlineData(PoseStyle.Crawler, true)]
    [InlineData(PoseStyle.Plant, false)]
    [InlineData(PoseStyle.Serpent, false)]
    public void Walking_swings_legs_only_where_there_are_legs(PoseStyle style, bool swings)
    {
        AnimatorState move = State("Move", 0.7f, loop: true);
        PoseSample p = ProceduralPose.Evaluate(style, new AnimatorStateInfo(move, 0.25f, 1f), 0.175f);
        Assert.Equal(swings, MathF.Abs(p.legSwing) > 1f);
        // Styles whose legs stay still must show the walk some other way, through offset, yaw or
        // roll.
        Assert.True(p.offset != Vector3.zero || p.yaw != 0f || p.roll != 0f);
    }

    [Fact]
    public void The_pose_moves_the_rigs_parts_and_puts_them_back_when_it_goes()
    {
        var root = new SceneObject("fighter");
        var model = new SceneObject("Model", root.transform);
        var leg = new SceneObject("Leg", model.transform);
        leg.transform.localPosition = new Vector3(0.3f, 0.2f, 0.4f);
        var head = new SceneObject("Head", model.transform);
        Animator animator = root.AddComponent<Animator>();
        // The transition has zero duration, so no blend with Idle dilutes the Move pose checked
        // below.
        animator.runtimeAnimatorController = new AnimatorController(
            "test",
            [new AnimatorControllerParameter("DoMove", AnimatorControllerParameterType.Bool)],
            [State("Idle", 2f, loop: true), State("Move", 0.8f, loop: true)],
            [new AnimatorTransition("Idle", "Move", new AnimatorCondition("DoMove", AnimatorConditionMode.If)) { duration = 0f }]);
        ProceduralPose pose = root.AddComponent<ProceduralPose>();
        pose.animator = animator;
        pose.rig = PoseRig.FromModel(model.transform, PoseStyle.Quadruped);
        Assert.Single(pose.rig!.legs);
        Assert.Same(head.transform, pose.rig.head);

        animator.SetBool("DoMove", true);
        // Ten steps are 0.2 s, about a quarter of the 0.8 s Move clip, where the legs are away
        // from rest.
        _host.Step(10);
        Assert.NotEqual(Quaternion.identity, leg.transform.localRotation);
        Assert.True(model.transform.localPosition.y > 0f);

        pose.stunned = true;
        _host.Step(3);
        Assert.NotEqual(0f, pose.current.roll);

        // No step follows, so disabling itself has to restore the rig. The leg returns to the
        // position it was given, not to zero.
        pose.enabled = false;
        Assert.Equal(Quaternion.identity, leg.transform.localRotation);
        Assert.Equal(Vector3.zero, model.transform.localPosition);
        Assert.Equal(new Vector3(0.3f, 0.2f, 0.4f), leg.transform.localPosition);
    }
}
