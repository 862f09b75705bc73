/*
 * Checks the Animator on a headless host, whose Step runs frames of FrameDelta seconds. Make puts
 * a Receiver and an Animator on one scene object and gives the animator the graph built by
 * Controller. A test then sets parameters, steps the host and reads either the events the Receiver
 * noted or the animator's state info. Parameters are acted on during a step, while CrossFade
 * changes the current state at once. Each test has its own host, disposed after it.
 */
namespace Pawstand.Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Notes each event's name with the game time at which it arrived, so tests can check both the
    /// count and the moment.
    /// </summary>
    private sealed class Receiver : Behaviour, IAnimationEventReceiver
    {
        public readonly List<(string name, float time)> Heard = new();

        public void OnAnimationEvent(AnimationEvent animationEvent) => Heard.Add((animationEvent.functionName, Time.time));
    }

    /// <summary>
    /// The animator starts in Idle, the first state. Attack and Hit are entered by transitions with
    /// a null source, which name no state to start from, and with no fade. Hit has no condition for
    /// leaving: its exit time of 1 sends it back to Idle after one whole play.
    /// </summary>
    private static AnimatorController Controller()
    {
        var idle = new AnimationClip("Idle", 2f, true);
        // The events are out of time order, and Sound sits at 0, the very start of the clip.
        var attack = new AnimationClip("Attack_Throw", 1.2f, false, new AnimationEvent("MakeAttack", 0.48f), new AnimationEvent("Sound", 0f));
        var bow = new AnimationClip("Attack_Bow", 1f, false);
        var walk = new AnimationClip("Walk", 0.8f, true, new AnimationEvent("Step", 0.4f));
        return new AnimatorController(
            "cat",
            new[]
            {
                new AnimatorControllerParameter("DoMove", AnimatorControllerParameterType.Bool),
                new AnimatorControllerParameter("ToAttack", AnimatorControllerParameterType.Bool),
                new AnimatorControllerParameter("ToHit", AnimatorControllerParameterType.Trigger),
                new AnimatorControllerParameter("AttackSpeed", AnimatorControllerParameterType.Float, 1f),
            },
            new[]
            {
                new AnimatorState("Idle", idle),
                new AnimatorState("Move", walk),
                new AnimatorState("Attack", attack) { speedParameter = "AttackSpeed" },
                new AnimatorState("Bow", bow),
                new AnimatorState("Hit", new AnimationClip("Hit", 0.3f)),
            },
            new[]
            {
                new AnimatorTransition(null, "Attack", new AnimatorCondition("ToAttack", AnimatorConditionMode.If)) { duration = 0f },
                new AnimatorTransition(null, "Hit", new AnimatorCondition("ToHit", AnimatorConditionMode.If)) { duration = 0f },
                new AnimatorTransition("Idle", "Move", new AnimatorCondition("DoMove", AnimatorConditionMode.If)),
                new AnimatorTransition("Move", "Idle", new AnimatorCondition("DoMove", AnimatorConditionMode.IfNot)),
                new AnimatorTransition("Attack", "Idle", new AnimatorCondition("ToAttack", AnimatorConditionMode.IfNot)),
                new AnimatorTransition("Hit", "Idle") { hasExitTime = true, exitTime = 1f },
            });
    }

    private static (Animator animator, Receiver receiver) Make()
    {
        var obj = new SceneObject("fighter");
        Receiver r = obj.AddComponent<Receiver>();
        Animator a = obj.AddComponent<Animator>();
        a.runtimeAnimatorController = Controller();
        return (a, r);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 20f)]
    public void The_MakeAttack_event_fires_once_at_its_time_scaled_by_the_speed_parameter(float delta)
    {
        _host.FrameDelta = delta;
        (Animator a, Receiver r) = Make();
        a.SetFloat("AttackSpeed", 2f);
        a.SetBool("ToAttack", true);
        // This is about one second. At double speed the 1.2 s clip lasts 0.6 s, so the run goes
        // past its end. ToAttack stays true all the while, and that must not start the attack
        // again.
        _host.Step((int)MathF.Ceiling(1f / delta));

        var attacks = r.Heard.Where(h => h.name == "MakeAttack").ToList();
        Assert.Single(attacks);
        // The attack starts in the first frame and plays that frame's time: 0.48 s of clip at double speed lands
        // in the frame that reaches 0.24 s.
        Assert.InRange(attacks[0].time, 0.24f - 1e-4f, 0.24f + delta + 1e-4f);
        // An event at time 0 must be neither missed on entering the state nor sent twice.
        Assert.Single(r.Heard, h => h.name == "Sound");
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 20f)]
    public void A_looping_clip_repeats_its_events_every_play(float delta)
    {
        _host.FrameDelta = delta;
        (Animator a, Receiver r) = Make();
        a.SetBool("DoMove", true);
        // That is 198 frames at 1/60 s or 66 at 1/20 s. A fifth step would come at 3.6 s, well
        // clear of the end at either frame length.
        _host.Step((int)MathF.Round(3.3f / delta));
        // Move entered on the first frame; 3.3 s less a frame holds four steps at 0.4, 1.2, 2.0 and 2.8 s.
        Assert.Equal(4, r.Heard.Count(h => h.name == "Step"));
    }

    [Fact]
    public void Parameters_triggers_states_and_cross_fades()
    {
        (Animator a, _) = Make();
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        a.SetTrigger("ToHit");
        _host.Step();
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Hit"));
        // Taking the transition uses up the trigger, which GetBool then reads as false.
        Assert.False(a.GetBool("ToHit"));
        // At 1/60 s a frame this is 0.5 s, more than the 0.3 s that Hit plays before it leaves.
        _host.Step(30);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Idle"));

        a.CrossFade("Bow", 0.25f);
        AnimatorStateInfo info = a.GetCurrentAnimatorStateInfo(0);
        Assert.Equal(Animator.StringToHash("Bow"), info.shortNameHash);
        Assert.True(a.IsInTransition(0));
        Assert.True(a.GetPreviousAnimatorStateInfo(0).IsName("Idle"));
        _host.Step(15); // 0.25 of Idle's 2 s is 0.5 s
        Assert.InRange(a.transitionWeight, 0.45f, 0.55f);
        // With the 15 frames before, this makes 31, or about 0.517 s, just past the 0.5 s fade.
        _host.Step(16);
        Assert.False(a.IsInTransition(0));
        Assert.Equal(1f, a.transitionWeight);

        // An unknown state name must neither throw nor disturb the current state.
        a.CrossFade("Missing", 0.1f);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Bow"));
    }

    [Fact]
    public void Speed_zero_and_time_scale_zero_hold_the_state_time()
    {
        (Animator a, _) = Make();
        // Moves the state time off zero first, so that a held time differs from one that never
        // started.
        _host.Step(10);
        float t = a.GetCurrentAnimatorStateInfo(0).normalizedTime;
        a.speed = 0f;
        _host.Step(10);
        Assert.Equal(t, a.GetCurrentAnimatorStateInfo(0).normalizedTime);
        // Speed goes back to 1, so only the time scale can hold the state in the second half.
        a.speed = 1f;
        Time.timeScale = 0f;
        _host.Step(10);
        Assert.Equal(t, a.GetCurrentAnimatorStateInfo(0).normalizedTime);
    }

    [Fact]
    public void Clips_are_listed_by_name_with_their_events()
    {
        AnimatorController c = Controller();
        // The list is sorted by name, not by the order of the states, and the indexes 0 and 1
        // below rely on that.
        Assert.Equal(new[] { "Attack_Bow", "Attack_Throw", "Hit", "Idle", "Walk" }, c.animationClips.Select(x => x.name));
        Assert.Equal(0.48f, c.animationClips[1].FindEvent("MakeAttack")!.time);
        Assert.Null(c.animationClips[0].FindEvent("MakeAttack"));
        // A transition to a state that is not in the list is refused when the controller is built,
        // not later while it plays.
        Assert.Throws<ArgumentException>(() => new AnimatorController("bad", [], [new AnimatorState("A")], [new AnimatorTransition("A", "B")]));
    }
}
