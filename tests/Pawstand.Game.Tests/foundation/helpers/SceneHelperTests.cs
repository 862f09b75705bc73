/*
 * Runs the scene, routine and timing helpers against a headless engine whose frame is 0.1 seconds.
 * A test builds scene objects, calls a helper, moves time on with the host's Step and then looks
 * at the result, so waits are counted in frames and not in wall-clock time. The runner makes a new
 * instance of the class for each test and disposes it afterwards, which gives each test its own
 * host. Tests on game time and real time differ by setting the time scale to zero.
 */
using System.Collections;
using Pawstand.Engine;
using Pawstand.Foundation.Helpers;

namespace Pawstand.Game.Tests.Foundation.Helpers;

public sealed class SceneHelperTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.1f);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// An empty behaviour, needed only because routines are started and stopped on a component.
    /// </summary>
    private sealed class Owner : Behaviour
    {
    }

    [Fact]
    public void The_camera_is_cached_and_looked_up_again_once_destroyed()
    {
        var first = new SceneObject("Main Camera");
        Camera camera = first.AddComponent<Camera>();
        // This first read fills the cache. Without it the later assertion would only show a plain
        // lookup, not recovery from a destroyed camera.
        Assert.Same(camera, Helper.Camera);

        SceneObject.DestroyImmediate(first);
        Camera next = new SceneObject("Battle Camera").AddComponent<Camera>();

        Assert.Same(next, Helper.Camera);
    }

    [Fact]
    public void A_point_behind_the_camera_is_brought_just_in_front_keeping_its_offset()
    {
        new SceneObject("Main Camera").AddComponent<Camera>();

        // The camera stands at the origin facing along z, so z = -10 is behind it. Only the depth
        // changes, to 0.1, while x and y stay; the point at z = 5 is in front and comes back as it
        // was.
        Vector3 moved = Helper.CalculateWorldPosition(new Vector3(2f, 1f, -10f));
        Assert.Equal((2f, 1f), (moved.x, moved.y));
        Assert.Equal(0.1f, moved.z, 5);
        Assert.Equal(new Vector3(2f, 1f, 5f), Helper.CalculateWorldPosition(new Vector3(2f, 1f, 5f)));
    }

    [Fact]
    public void WaitRoutine_calls_back_after_game_time_and_a_stopped_one_never_does()
    {
        Owner owner = new SceneObject("owner").AddComponent<Owner>();
        int done = 0;
        owner.StartRoutine(Helper.WaitRoutine(0.35f, () => done++));
        // Adds 10 where the other routine adds 1, so a final count of 1 proves both that the
        // running routine fired once and that the stopped one did not.
        RoutineHandle? stopped = owner.StartRoutine(Helper.WaitRoutine(0.35f, () => done += 10));

        stopped.Stop(owner);
        // Three frames make 0.3 seconds, short of 0.35; two more make 0.5 and pass it.
        _host.Step(3);
        Assert.Equal(0, done);
        _host.Step(2);
        Assert.Equal(1, done);
    }

    [Fact]
    public void WaitRealTime_runs_on_at_time_scale_zero()
    {
        Owner owner = new SceneObject("owner").AddComponent<Owner>();
        bool scaledDone = false, realDone = false;
        owner.StartRoutine(Helper.WaitRoutine(0.2f, () => scaledDone = true));
        owner.StartRoutine(Helper.WaitRealTime(0.2f, () => realDone = true));
        // Set after both routines have started, so they are already waiting when game time stops.
        // Five frames give 0.5 seconds of real time but no game time.
        Time.timeScale = 0f;

        _host.Step(5);

        Assert.True(realDone);
        Assert.False(scaledDone);
    }

    [Fact]
    public void WaitFrame_calls_one_frame_later_and_wait_routines_cannot_be_reset()
    {
        Owner owner = new SceneObject("owner").AddComponent<Owner>();
        int calls = 0;
        owner.StartRoutine(Helper.WaitFrame(() => calls++));
        Assert.Equal(0, calls);
        _host.Step();
        Assert.Equal(1, calls);

        IEnumerator routine = Helper.WaitRoutine(1f, null);
        Assert.Throws<NotSupportedException>(() => routine.Reset());
        // The lambda covers both the call and the first MoveNext, since an iterator body does not
        // run until it is advanced.
        Assert.Throws<ArgumentNullException>(() => Helper.WaitFrame(null!).MoveNext());
    }

    [Fact]
    public void DelayForSeconds_calls_back_after_real_time()
    {
        int calls = 0;
        Time.timeScale = 0f;
        Helper.DelayForSeconds(0.25f, () => calls++);
        // A delay without a callback must run out quietly; it falls due within the frames stepped
        // below.
        Helper.DelayForSeconds(0.05f, null);

        _host.Step(2);
        Assert.Equal(0, calls);
        _host.Step(2);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Stop_ignores_an_empty_reference()
    {
        Owner owner = new SceneObject("owner").AddComponent<Owner>();
        RoutineHandle? none = null;
        // Stop is called as an extension method, so a null handle reaches it as an argument. The
        // test passes if nothing is thrown.
        none.Stop(owner);
    }

    [Fact]
    public void Activate_and_Deactivate_set_the_object()
    {
        Owner owner = new SceneObject("owner").AddComponent<Owner>();
        owner.Deactivate();
        Assert.False(owner.sceneObject.ActiveSelf);
        owner.Activate();
        Assert.True(owner.sceneObject.ActiveSelf);
    }

    [Fact]
    public void GetRandomElement_of_empty_or_missing_lists_gives_the_default()
    {
        Assert.Equal(0, new List<int>().GetRandomElement());
        Assert.Null(((List<string>?)null).GetRandomElement());
        // One element leaves only one possible draw, so no random source has to be fixed here.
        Assert.Equal(7, new[] { 7 }.GetRandomElement());
    }

    [Fact]
    public void HorizontalSoftLookAt_turns_a_share_of_the_way_on_the_ground_plane()
    {
        // A frame is run first because the turn depends on the time of the current frame.
        _host.Step();
        Transform fighter = new SceneObject("fighter").transform;
        // The target is 90 degrees to the right and 5 up. Speed 100 completes the turn in one
        // call, and forward.y stays 0 because the height is ignored.
        fighter.HorizontalSoftLookAt(new Vector3(10f, 5f, 0f), 100f);

        Vector3 forward = fighter.forward;
        Assert.Equal(1f, forward.x, 4);
        Assert.Equal(0f, forward.y, 4);

        Transform slow = new SceneObject("slow").transform;
        slow.HorizontalSoftLookAt(new Vector3(10f, 0f, 0f), 5f);
        float angle = Quaternion.Angle(Quaternion.identity, slow.rotation);
        // Speed 5 must cover only part of the 90 degrees in one call; the range leaves room for
        // the exact easing.
        Assert.InRange(angle, 30f, 60f);
    }

    [Fact]
    public void ReactiveVariable_raises_on_every_assignment()
    {
        var variable = new ReactiveVariable<int>(3);
        var seen = new List<int>();
        variable.Subscribe(seen.Add);

        // Assigns the value already held and still expects a notification, so there is no equality
        // check. Subscribing does not notify by itself, or 3 would be seen twice.
        variable.Value = 3;
        variable.Value = 4;
        // This makes a second delegate, yet it removes the first, because delegates with the same
        // target and method compare equal.
        variable.Unsubscribe(seen.Add);
        variable.Value = 5;

        Assert.Equal(new[] { 3, 4 }, seen);
        Assert.Equal(5, variable.Value);
    }
}
