/*
 * Runs tweens on a scene object's transform through whole frames of 0.1 s and checks what the
 * engine adds around them: time scale, update order, object lifetime, rotation modes, awaiting and
 * world reset. A typical test creates a tween, steps the host a counted number of frames and
 * compares the transform with a value worked out from the elapsed time. Lifetime tests destroy an
 * object between steps and then look at the tween's state, its callbacks or the captured log. Each
 * test has its own host and object.
 */
using Pawstand.Engine.Tweening;

namespace Pawstand.Engine.Tests.Tweening;

/// <summary>Tweens of transforms driven by the real frame loop.</summary>
public class EngineTweenTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.1f);
    private readonly SceneObject _obj = new("Tweened");

    private Transform T => _obj.transform;

    public void Dispose() => _host.Dispose();

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True((expected - actual).magnitude <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Tweens_advance_in_the_frame_loop()
    {
        T.DOMove(new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear);
        _host.Step(5);
        Near(new Vector3(5f, 0f, 0f), T.position);
    }

    // Five frames of 0.1 s real time; a linear move of x from 0 to 10 over 1 s.
    [Theory]
    [InlineData(0f, false, 0f, false, 0f)]
    [InlineData(0f, true, 0f, false, 5f)]
    [InlineData(0f, true, 0.2f, false, 3f)]
    [InlineData(0f, false, 0.2f, false, 0f)]
    [InlineData(0f, true, 0f, true, 5f)]
    [InlineData(0f, false, 0f, true, 0f)]
    [InlineData(0.5f, false, 0f, false, 2.5f)]
    [InlineData(0.5f, true, 0f, false, 5f)]
    [InlineData(0.5f, false, 0.1f, true, 1.5f)]
    public void Scaled_tweens_follow_the_time_scale_and_unscaled_ones_real_time(float timeScale, bool unscaled, float delay, bool inSequence, float expected)
    {
        Tween t = T.DOLocalMoveX(10f, 1f).SetEase(Ease.Linear);
        if (inSequence)
            t = Tweens.Sequence().Append(t);
        // In the sequence rows these settings land on the outer sequence, so it alone decides the
        // clock and the delay. At scale 0.5 with a 0.1 s delay, five frames give 0.25 s of scaled
        // time, 0.15 s of it moving, hence x = 1.5. An unscaled tween measures its delay in real
        // time too: 0.5 - 0.2 = 0.3 s gives 3.
        t.SetUpdate(unscaled).SetDelay(delay);
        Time.timeScale = timeScale;
        _host.Step(5);
        Assert.Equal(expected, T.localPosition.x, 1e-3f);
    }

    [Fact]
    public void Zero_length_tween_made_in_update_calls_back_in_the_same_frames_tween_phase()
    {
        var probe = _obj.AddComponent<ZeroLengthProbe>();
        _host.Step();
        // The order shows that creating the tween calls nothing back by itself, and that tweens
        // run after Update and before LateUpdate.
        Assert.Equal(new[] { "made", "start", "complete", "late" }, probe.Calls);
    }

    [Fact]
    public void Linked_tween_dies_with_its_object_without_completing()
    {
        bool completed = false;
        bool killed = false;
        Tweener<Vector3> t = T.DOScale(2f, 1f).SetLink(_obj).OnComplete(() => completed = true).OnKill(() => killed = true);
        _host.Step(2);
        SceneObject.Destroy(_obj);
        // Twenty frames are 2 s, enough for the 1 s tween to complete if it had survived.
        _host.Step(20);
        Assert.False(t.IsActive());
        Assert.False(completed);
        Assert.True(killed);
    }

    [Fact]
    public void A_link_kills_tweens_of_other_targets_too()
    {
        var holder = new SceneObject("Holder");
        float value = 0f;
        // This tween works through two delegates and has no scene object as target, so the link is
        // its sole tie to the holder.
        Tweener<float> t = Tween.To(() => value, v => value = v, 1f, 1f).SetLink(holder);
        SceneObject.DestroyImmediate(holder);
        _host.Step();
        Assert.False(t.IsActive());
        // The holder was gone before the first frame, so the setter never ran.
        Assert.Equal(0f, value);
    }

    [Fact]
    public void Tween_of_a_destroyed_transform_dies_quietly()
    {
        using LogCapture log = Log.Capture();
        // No SetLink here: the tween has to notice by itself that its target has been destroyed,
        // and without logging anything.
        Tweener<Vector3> t = T.DOMove(Vector3.one, 1f);
        _host.Step();
        SceneObject.DestroyImmediate(_obj);
        _host.Step();
        Assert.False(t.IsActive());
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void A_paused_linked_tween_still_dies_with_its_object()
    {
        Tweener<Vector3> t = T.DOMove(Vector3.one, 1f).SetLink(_obj);
        // A paused tween doesn't advance, so this shows that the link is checked apart from
        // playback.
        t.Pause();
        SceneObject.Destroy(_obj);
        _host.Step(2);
        Assert.False(t.IsActive());
    }

    [Fact]
    public void A_sequence_plays_on_past_a_nested_tween_whose_object_is_gone()
    {
        using LogCapture log = Log.Capture();
        var other = new SceneObject("Other");
        bool completed = false;
        Tweens.Sequence()
            .Append(T.DOMoveX(1f, 0.2f))
            .Append(other.transform.DOMoveX(5f, 0.2f).SetEase(Ease.Linear))
            .OnComplete(() => completed = true);
        // The first child loses its target before the sequence has played at all. Both children
        // last 0.2 s, so five frames cover the whole 0.4 s with one to spare.
        SceneObject.DestroyImmediate(_obj);
        _host.Step(5);
        Assert.True(completed);
        Assert.Equal(5f, other.transform.position.x);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void Relative_local_move_goes_by_the_offset()
    {
        T.localPosition = new Vector3(0f, 3f, 0f);
        T.DOLocalMoveY(-2f, 1.5f).SetRelative().SetDelay(0.5f);
        _host.Step(25);
        // The end value is an offset from the start: 3 - 2 = 1. Delay and move take 2 s, and 25
        // frames are 2.5 s.
        Assert.Equal(1f, T.localPosition.y, 1e-4f);
    }

    [Fact]
    public void Scale_per_axis_keeps_the_other_axes()
    {
        T.localScale = new Vector3(1f, 2f, 3f);
        T.DOScaleX(5f, 0.5f);
        _host.Step(6);
        Near(new Vector3(5f, 2f, 3f), T.localScale);
    }

    [Fact]
    public void Fast_rotation_takes_the_short_way()
    {
        T.DORotate(new Vector3(0f, 270f, 0f), 1f).SetEase(Ease.Linear);
        _host.Step(5);
        Assert.Equal(315f, T.eulerAngles.y, 0.05f); // halfway on the 90 degree way, not the 270 degree one
    }

    [Fact]
    public void Beyond_360_rotation_turns_through_the_angles()
    {
        T.DOLocalRotate(new Vector3(0f, 270f, 0f), 1f, RotateMode.FastBeyond360).SetEase(Ease.Linear);
        _host.Step(5);
        // Half of 270 degrees is 135; the short way round would show 315 here.
        Assert.Equal(135f, T.localEulerAngles.y, 0.05f);
    }

    [Fact]
    public void Local_axis_turn_adds_to_the_rotation_and_restart_loops_seamlessly()
    {
        T.localRotation = Quaternion.Euler(30f, 0f, 0f);
        T.DOLocalRotate(new Vector3(0f, 0f, -360f), 1f, RotateMode.LocalAxisAdd).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
        _host.Step(5);
        // The turn is the right-hand factor, so it goes about the object's own z axis after the 30
        // degree tilt.
        Quaternion half = Quaternion.Euler(30f, 0f, 0f) * Quaternion.Euler(0f, 0f, -180f);
        Assert.True(Quaternion.Angle(half, T.localRotation) < 0.1f);
        // Twenty frames are two full turns. Since -360 degrees ends on the starting pose, the jump
        // back at each restart can't be seen.
        _host.Step(15);
        Assert.True(Quaternion.Angle(Quaternion.Euler(30f, 0f, 0f), T.localRotation) < 0.1f);
    }

    [Fact]
    public void Yoyo_local_move_goes_up_and_back_down_without_end()
    {
        T.DOLocalMove(new Vector3(0f, 1f, 0f), 2f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).SetLink(_obj);
        _host.Step(20);
        Assert.Equal(1f, T.localPosition.y, 1e-3f);
        // One leg lasts 2 s, so frame 20 is the top, frame 40 the bottom and frame 50 halfway up
        // again.
        _host.Step(20);
        Assert.Equal(0f, T.localPosition.y, 1e-3f);
        _host.Step(10);
        Assert.Equal(0.5f, T.localPosition.y, 1e-3f);
    }

    [Fact]
    public void Rotation_shake_ends_on_the_start_rotation()
    {
        Quaternion start = Quaternion.Euler(10f, 20f, 30f);
        T.localRotation = start;
        Tweener<Vector3> shake = T.DOShakeRotation(0.5f, 50f, 2, 50f, true, ShakeRandomnessMode.Harmonic);
        _host.Step(3);
        Assert.True(Quaternion.Angle(start, T.localRotation) > 1f);
        // Six frames make 0.6 s, which takes the shake past its 0.5 s end.
        _host.Step(3);
        Assert.False(shake.IsActive());
        Assert.True(Quaternion.Angle(start, T.localRotation) < 0.01f);
    }

    [Fact]
    public void Path_of_a_transform_starts_where_it_stands()
    {
        T.position = new Vector3(0f, 0f, 5f);
        // The waypoints leave out the start. The whole way is 4 + 4 units in 0.8 s, so four frames
        // reach the first waypoint.
        T.DOPath(new[] { new Vector3(4f, 0f, 5f), new Vector3(8f, 0f, 5f) }, 0.8f).SetEase(Ease.Linear);
        _host.Step(4);
        Near(new Vector3(4f, 0f, 5f), T.position, 0.05f);
        _host.Step(5);
        Near(new Vector3(8f, 0f, 5f), T.position);
    }

    [Fact]
    public void DOKill_stops_the_transforms_tweens_and_IsTweening_sees_them()
    {
        T.DOMove(Vector3.one, 1f);
        T.DOScale(3f, 1f);
        Assert.True(Tweens.IsTweening(T));
        Assert.Equal(2, T.DOKill());
        Assert.False(Tweens.IsTweening(T));
        // Both tweens were killed before any frame ran, so the transform must keep its initial
        // position and scale.
        _host.Step(20);
        Near(Vector3.zero, T.position);
        Near(Vector3.one, T.localScale);
    }

    [Fact]
    public async Task Awaiting_a_tween_resumes_on_the_main_loop()
    {
        T.DOMove(Vector3.one, 0.3f);
        // AwaitMove runs synchronously up to its await, so its sequence already exists when the
        // loop starts stepping.
        Task waiting = AwaitMove();
        Assert.False(waiting.IsCompleted);
        _host.RunUntil(() => waiting.IsCompleted, 20);
        Assert.True(waiting.IsCompleted);
        // IsCompleted is also true for a faulted task; awaiting it rethrows any assertion that
        // failed inside AwaitMove.
        await waiting;
    }

    private async Task AwaitMove()
    {
        // Taken before the await and compared after it, to catch a continuation that resumes on a
        // pool thread.
        int thread = Environment.CurrentManagedThreadId;
        await Tweens.Sequence().Append(T.DOMove(new Vector3(2f, 0f, 0f), 0.3f)).AsyncWaitForCompletion();
        Assert.Equal(thread, Environment.CurrentManagedThreadId);
        Near(new Vector3(2f, 0f, 0f), T.position);
    }

    [Fact]
    public void World_reset_drops_every_tween()
    {
        bool killed = false;
        Tweener<Vector3> t = T.DOMove(Vector3.one, 1f).OnKill(() => killed = true);
        EngineLoop.ResetWorld();
        Assert.False(t.IsActive());
        // A reset discards tweens without calling OnKill, unlike a link's kill.
        Assert.False(killed);
        Assert.Equal(0, TweenRunner.ActiveCount);
    }

    /// <summary>
    /// Records the order of calls within a frame. The guard in Update lets one tween be made,
    /// however many frames run.
    /// </summary>
    private sealed class ZeroLengthProbe : Behaviour
    {
        public readonly List<string> Calls = new();

        protected override void Update()
        {
            if (Calls.Count > 0)
                return;
            transform.DOScale(2f, 0f).OnStart(() => Calls.Add("start")).OnComplete(() => Calls.Add("complete"));
            // Added after the tween is built, so a callback raised during creation would show up
            // ahead of it in the list.
            Calls.Add("made");
        }

        protected override void LateUpdate()
        {
            if (!Calls.Contains("late"))
                Calls.Add("late");
        }
    }
}
