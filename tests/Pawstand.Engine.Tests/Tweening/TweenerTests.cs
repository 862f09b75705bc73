/*
 * Checks single tweens: how the value follows time and ease, when callbacks run, and what the
 * control calls do to a tween that is waiting, running or finished. Tweens read and write a box
 * through delegates, and the runner moves only when a test steps it, so a value can be checked
 * between two calls. Many tests use linear ease, where the expected value is the elapsed share of
 * the distance. Others cover handles that are null or stale, faulty callbacks, waiting, and value
 * types other than float.
 */
using Pawstand.Engine.Tweening;

namespace Pawstand.Engine.Tests.Tweening;

public class TweenerTests : TweenTestBase
{
    private readonly Box _box = new();

    /// <summary>
    /// Sets no ease, so tests that do not choose one get the default, out-quad.
    /// </summary>
    private Tweener<float> FloatTo(float end, float duration) => Tween.To(() => _box.Value, v => _box.Value = v, end, duration);

    /// <summary>
    /// At half time out-quad gives 1 - 0.5² = 0.75 and in-quad 0.5² = 0.25 of the distance. The row
    /// with 2 s runs past the one-second length and must stop at the end value.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 2.5f)]
    [InlineData(Ease.Linear, 0.5f, 5f)]
    [InlineData(Ease.OutQuad, 0.5f, 7.5f)]
    [InlineData(Ease.InQuad, 0.5f, 2.5f)]
    [InlineData(Ease.Linear, 2f, 10f)]
    public void Value_follows_the_ease_over_elapsed_time(Ease ease, float elapsed, float expected)
    {
        FloatTo(10f, 1f).SetEase(ease);
        Step(elapsed);
        Near(expected, _box.Value);
    }

    [Fact]
    public void Default_ease_is_out_quad()
    {
        FloatTo(10f, 1f);
        Step(0.5f);
        Near(7.5f, _box.Value);
    }

    [Fact]
    public void Start_value_is_read_when_the_tween_starts_not_when_it_is_made()
    {
        FloatTo(10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        _box.Value = 6f;
        Step(0.25f);
        Assert.Equal(6f, _box.Value);
        _box.Value = 2f;
        // The start is read as 2 when the delay ends, and the 0.25 s left over from this step
        // already counts: 2 + 8 * 0.25 = 4. Had 6 been kept as the start, the result would be 7.
        Step(0.5f); // 0.25 s past the delay
        Near(4f, _box.Value);
    }

    [Fact]
    public void Delay_holds_back_the_start_callback()
    {
        int starts = 0;
        FloatTo(10f, 1f).SetDelay(0.5f).OnStart(() => starts++);
        Step(0.4f);
        Assert.Equal(0, starts);
        Step(0.2f);
        Assert.Equal(1, starts);
        Step(0.2f);
        Assert.Equal(1, starts);
    }

    [Fact]
    public void Relative_end_is_added_to_the_start()
    {
        _box.Value = 5f;
        FloatTo(3f, 1f).SetRelative();
        // The end given is an offset, so the tween runs from 5 to 5 + 3 = 8.
        Step(1f);
        Assert.Equal(8f, _box.Value);
    }

    [Fact]
    public void From_swaps_start_and_end_and_applies_the_start_at_once()
    {
        _box.Value = 2f;
        // From takes the box's current 2 as the new end and writes 10 straight away, before any
        // step. Half way back is 6.
        FloatTo(10f, 1f).SetEase(Ease.Linear).From();
        Assert.Equal(10f, _box.Value);
        Step(0.5f);
        Near(6f, _box.Value);
        Step(0.5f);
        Assert.Equal(2f, _box.Value);
    }

    [Fact]
    public void From_a_given_value_goes_to_the_end()
    {
        _box.Value = 7f;
        // With an explicit start the box's own 7 plays no part: the tween runs from 3 to 1.
        FloatTo(1f, 1f).SetEase(Ease.Linear).From(3f);
        Assert.Equal(3f, _box.Value);
        Step(0.5f);
        Near(2f, _box.Value);
    }

    [Fact]
    public void Callbacks_run_in_order_and_once()
    {
        var calls = new List<string>();
        FloatTo(1f, 0.3f)
            .OnStart(() => calls.Add("start"))
            .OnStepComplete(() => calls.Add("step"))
            .OnComplete(() => calls.Add("complete"))
            .OnKill(() => calls.Add("kill"));
        // The tween ends in the second frame, at 0.4 s. The third checks that nothing is called
        // again.
        Step(0.2f, 3);
        Assert.Equal(new[] { "start", "step", "complete", "kill" }, calls);
    }

    [Fact]
    public void Update_callback_runs_every_frame_the_tween_moves()
    {
        int updates = 0;
        FloatTo(1f, 1f).SetDelay(0.1f).OnUpdate(() => updates++);
        Step(0.05f); // in the delay
        Assert.Equal(0, updates);
        // The first of these frames passes the end of the delay at 0.1 s and already moves the
        // tween, so three frames give three calls.
        Step(0.1f, 3);
        Assert.Equal(3, updates);
    }

    /// <summary>
    /// Settings that might change when a tween of no length runs, or how many times it calls back.
    /// </summary>
    public enum ZeroLengthCase
    {
        Plain,
        Looped,
        Delayed,
        Relative,
        InSequence,
        Unscaled,
    }

    [Theory]
    [InlineData(ZeroLengthCase.Plain, 0f)]
    [InlineData(ZeroLengthCase.Looped, 0f)]
    [InlineData(ZeroLengthCase.Delayed, 0f)]
    [InlineData(ZeroLengthCase.Relative, 1f)]
    [InlineData(ZeroLengthCase.InSequence, 0f)]
    [InlineData(ZeroLengthCase.Unscaled, 0f)]
    public void Zero_length_tween_calls_start_and_complete_once_in_the_next_tween_phase(ZeroLengthCase kind, float expected)
    {
        var calls = new List<string>();
        _box.Value = 1f;
        // The box starts at 1 and the end is 0, so a write is visible. Only the relative case ends
        // at 1, since it adds 0 to the start.
        Tweener<float> t = FloatTo(0f, 0f).OnStart(() => calls.Add("start")).OnComplete(() => calls.Add("complete"));
        Tween handle = t;
        switch (kind)
        {
            case ZeroLengthCase.Looped: t.SetLoops(3); break;
            case ZeroLengthCase.Delayed: t.SetDelay(0f); break;
            case ZeroLengthCase.Relative: t.SetRelative(); break;
            // Inside a sequence the tween is run by its parent, so the activity checks below look
            // at the parent.
            case ZeroLengthCase.InSequence: handle = Tweens.Sequence().Append(t); break;
            case ZeroLengthCase.Unscaled: t.SetUpdate(true); break;
        }

        // Building alone must neither write nor call back, even though the tween has no time to
        // wait for.
        Assert.Empty(calls);
        Assert.Equal(1f, _box.Value);
        Assert.True(handle.IsActive());

        // The unscaled one also runs while the game's time stands (scaled delta 0).
        TweenRunner.Update(0f, kind == ZeroLengthCase.Unscaled ? 1f / 60f : 0f);

        Assert.Equal(new[] { "start", "complete" }, calls);
        Assert.Equal(expected, _box.Value);
        Assert.False(handle.IsActive());
        // Further frames must add no calls, not even for the case with three loops.
        Step(0.1f, 5);
        Assert.Equal(2, calls.Count);
    }

    [Fact]
    public void Zero_length_tween_killed_before_its_phase_calls_neither_start_nor_complete()
    {
        var calls = new List<string>();
        Tweener<float> t = FloatTo(5f, 0f).OnStart(() => calls.Add("start")).OnComplete(() => calls.Add("complete")).OnKill(() => calls.Add("kill"));
        // Killed before any phase, the tween never starts, so the box keeps its 0 and only the
        // kill callback runs.
        t.Kill();
        Step(0.1f, 3);
        Assert.Equal(new[] { "kill" }, calls);
        Assert.Equal(0f, _box.Value);
    }

    [Fact]
    public void Tween_made_inside_a_callback_first_moves_on_the_next_phase()
    {
        Tweener<float>? second = null;
        FloatTo(1f, 0f).OnComplete(() => second = Tween.To(() => _box.Position.x, v => _box.Position.x = v, 5f, 0f));
        // The second tween is created while this phase is running. It has no length and would
        // finish as soon as it was reached, so the untouched 0 shows that the phase left it out.
        Step(0.1f);
        Assert.NotNull(second);
        Assert.True(second.IsActive());
        Assert.Equal(0f, _box.Position.x);
        Step(0.1f);
        Assert.Equal(5f, _box.Position.x);
    }

    [Fact]
    public void Kill_without_complete_leaves_the_value_and_skips_completion()
    {
        bool completed = false;
        bool killed = false;
        Tweener<float> t = FloatTo(10f, 1f).SetEase(Ease.Linear).OnComplete(() => completed = true).OnKill(() => killed = true);
        Step(0.5f);
        t.Kill();
        // This would have taken the tween to its end, so the 5 shows that the kill froze the value
        // half way.
        Step(1f);
        Near(5f, _box.Value);
        Assert.False(completed);
        Assert.True(killed);
        Assert.False(t.IsActive());
    }

    [Fact]
    public void Kill_with_complete_jumps_to_the_end_and_completes()
    {
        bool completed = false;
        Tweener<float> t = FloatTo(10f, 1f).OnComplete(() => completed = true);
        // No step comes first: the kill itself must write the end value and raise the completion
        // callback.
        t.Kill(complete: true);
        Assert.Equal(10f, _box.Value);
        Assert.True(completed);
        Assert.False(t.IsActive());
    }

    [Fact]
    public void Kill_by_target_kills_only_that_targets_tweens()
    {
        var a = new object();
        var b = new object();
        bool aCompleted = false;
        FloatTo(10f, 1f).SetTarget(a).OnComplete(() => aCompleted = true);
        Tween.To(() => _box.Position.y, v => _box.Position.y = v, 4f, 1f).SetTarget(b);

        Assert.True(Tweens.IsTweening(a));
        // Kill returns how many tweens it ended, and by default it does not complete them.
        Assert.Equal(1, Tweens.Kill(a));
        Assert.False(Tweens.IsTweening(a));
        Assert.True(Tweens.IsTweening(b));

        Step(1f);
        Assert.Equal(0f, _box.Value);
        Assert.False(aCompleted);
        Assert.Equal(4f, _box.Position.y);
    }

    [Fact]
    public void Kill_by_target_with_complete_finishes_the_tween()
    {
        var a = new object();
        FloatTo(10f, 1f).SetTarget(a);
        Tweens.Kill(a, complete: true);
        Assert.Equal(10f, _box.Value);
        Assert.False(Tweens.IsTweening(a));
    }

    [Fact]
    public void A_handle_of_a_finished_tween_cannot_touch_the_tween_that_reuses_its_storage()
    {
        Tweener<float> old = FloatTo(1f, 0.1f);
        Step(0.2f); // completes; its storage goes back to the pool
        Assert.False(old.IsActive());

        var other = new Box();
        Tweener<float> fresh = Tween.To(() => other.Value, v => other.Value = v, 10f, 1f).SetEase(Ease.Linear);
        // The old handle must be recognised as stale even if its storage now serves the new tween.
        // If SetLoops(3) got through, the new tween would still be active after 1 s.
        old.Kill();
        old.SetEase(Ease.InQuad).SetLoops(3);
        Assert.False(old.IsActive());
        Assert.True(fresh.IsActive());

        Step(1f);
        Assert.Equal(10f, other.Value);
        Assert.False(fresh.IsActive());
    }

    [Fact]
    public void Pause_holds_and_play_resumes()
    {
        Tweener<float> t = FloatTo(10f, 1f).SetEase(Ease.Linear);
        Step(0.25f);
        t.Pause();
        Assert.False(t.IsPlaying());
        // Time that passes during the pause is not made up later: after Play the tween goes on
        // from 2.5.
        Step(0.5f);
        Near(2.5f, _box.Value);
        t.Play();
        Step(0.25f);
        Near(5f, _box.Value);
        Assert.True(t.IsPlaying());
    }

    [Fact]
    public void Restart_goes_back_to_the_start_value_and_plays_again()
    {
        Tweener<float> t = FloatTo(10f, 1f).SetEase(Ease.Linear);
        Step(0.5f);
        // The start value is written back at once, and the tween keeps playing without a call to
        // Play.
        t.Restart();
        Assert.Equal(0f, _box.Value);
        Step(0.25f);
        Near(2.5f, _box.Value);
    }

    [Fact]
    public void Goto_jumps_and_pauses_unless_asked_to_play()
    {
        Tweener<float> t = FloatTo(10f, 2f).SetEase(Ease.Linear);
        // Works on a tween that has not been stepped yet: 1.5 of 2 s is three quarters of the way.
        // The step after it changes nothing, because Goto pauses by default.
        t.Goto(1.5f);
        Near(7.5f, _box.Value);
        Step(0.25f);
        Near(7.5f, _box.Value);
        t.Goto(0.5f, andPlay: true);
        Near(2.5f, _box.Value);
        Step(0.5f);
        Near(5f, _box.Value);
    }

    [Fact]
    public void Elapsed_and_percentage_include_loops()
    {
        Tweener<float> t = FloatTo(1f, 1f).SetLoops(2);
        // Five frames make 1.25 s, one full loop and a quarter. Against the total of 2 s that is
        // 0.625, and within the current loop 0.25.
        Step(0.25f, 5);
        Near(1.25f, t.Elapsed());
        Near(0.25f, t.Elapsed(includeLoops: false));
        Near(0.625f, t.ElapsedPercentage());
        Near(0.25f, t.ElapsedPercentage(includeLoops: false));
        Assert.Equal(1, t.CompletedLoops());
    }

    [Fact]
    public void Null_handles_are_ignored()
    {
        Tweener<float>? none = null;
        // These calls work on null because they are extension methods. The setters hand the null
        // back, so a chain of them also goes through.
        none.Kill();
        none.Pause();
        Assert.False(none.IsActive());
        Assert.Null(none.SetEase(Ease.InQuad));
    }

    [Fact]
    public void A_fault_in_a_callback_is_logged_and_kills_only_that_tween()
    {
        using LogCapture log = Log.Capture();
        var other = new Box();
        Tweener<float> faulty = FloatTo(1f, 1f).OnUpdate(() => throw new InvalidOperationException("broken update"));
        Tween.To(() => other.Value, v => other.Value = v, 10f, 1f);
        // The fault comes in this phase. It must not escape the runner, and the other tween must
        // still move in this step and the next.
        Step(0.5f);
        Step(0.5f);
        Assert.False(faulty.IsActive());
        Assert.True(log.Contains("broken update"));
        Assert.Equal(10f, other.Value);
    }

    [Fact]
    public void Custom_ease_shapes_the_progress()
    {
        FloatTo(10f, 1f).SetEase(t => t * t * t);
        // The function receives progress from 0 to 1, and 0.5³ = 0.125 of 10 is 1.25.
        Step(0.5f);
        Near(1.25f, _box.Value);
    }

    [Fact]
    public async Task Async_wait_completes_when_the_tween_completes_and_when_it_is_killed()
    {
        Tweener<float> a = FloatTo(1f, 0.5f);
        Tweener<float> b = Tween.To(() => _box.Position.x, v => _box.Position.x = v, 1f, 5f);
        Task ta = a.AsyncWaitForCompletion();
        Task tb = b.AsyncWaitForCompletion();
        Step(0.25f);
        Assert.False(ta.IsCompleted);
        Step(0.25f);
        // The time limit turns a task that never finishes into a failed test instead of a hang.
        await ta.WaitAsync(TimeSpan.FromSeconds(5));
        Assert.False(tb.IsCompleted);
        b.Kill();
        await tb.WaitAsync(TimeSpan.FromSeconds(5));
        // Asking a tween that is already finished gives a completed task at once.
        Assert.True(a.AsyncWaitForCompletion().IsCompleted);
    }

    [Fact]
    public void Routine_wait_yields_until_the_tween_is_done()
    {
        Tweener<float> t = FloatTo(1f, 0.5f);
        // The enumerator is driven by hand, as a routine runner would: true means wait another
        // frame, false means the tween is done.
        System.Collections.IEnumerator wait = t.WaitForCompletion();
        Assert.True(wait.MoveNext());
        Step(0.5f);
        Assert.False(wait.MoveNext());
    }

    [Fact]
    public void Alpha_tween_changes_only_the_alpha()
    {
        Color color = new(0.2f, 0.4f, 0.6f, 1f);
        Tween.ToAlpha(() => color, c => color = c, 0f, 1f).SetEase(Ease.Linear);
        Step(0.5f);
        // The tween must read the colour again before each write. Writing back a copy taken at the
        // start would undo this change of red.
        color.r = 0.9f; // someone else tints it meanwhile
        Step(0.25f);
        Assert.Equal(0.9f, color.r);
        Assert.Equal(0.4f, color.g);
        Near(0.25f, color.a);
    }

    [Fact]
    public void Generic_tween_uses_a_registered_interpolator()
    {
        Vector2 size = new(10f, 20f);
        Quaternion q = Quaternion.identity;
        Tween.To(() => size, v => size = v, new Vector2(30f, 40f), 1f).SetEase(Ease.Linear);
        Tween.To(() => q, v => q = v, Quaternion.Euler(0f, 90f, 0f), 1f).SetEase(Ease.Linear);
        Step(0.5f);
        Near(20f, size.x);
        Near(30f, size.y);
        // The looser tolerance allows for rounding when the quaternion is turned into degrees.
        Near(45f, q.eulerAngles.y, 1e-2f);
    }

    [Fact]
    public void Target_form_reads_and_writes_through_the_target()
    {
        // The delegates are static and capture nothing, because the object is passed in to them.
        // It also becomes the tween's target, so the lookup below finds it without SetTarget.
        Tween.To(_box, static o => ((Box)o).Value, static (o, v) => ((Box)o).Value = v, 4f, 1f).SetEase(Ease.Linear);
        Assert.True(Tweens.IsTweening(_box));
        Step(0.5f);
        Near(2f, _box.Value);
    }
}
