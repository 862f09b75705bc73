/*
 * Checks how sequences place tweens, intervals and callbacks on one timeline, and how loops,
 * eases, kills and restarts act on the whole. The first class uses linear tweens on four boxes so
 * that expected values can be worked out by hand. The second combines parts into longer
 * arrangements, such as a looping gesture and a sequence within a sequence. In both, a test builds
 * the sequence first and then advances it with the base class's Step, since a sequence that has
 * started refuses additions.
 */
using Pawstand.Engine.Tweening;

namespace Pawstand.Engine.Tests.Tweening;

public class SequenceTests : TweenTestBase
{
    private readonly Box _a = new();
    private readonly Box _b = new();
    private readonly Box _c = new();
    private readonly Box _d = new();

    private static Tweener<float> Linear(Box box, float end, float duration) =>
        Tween.To(() => box.Value, v => box.Value = v, end, duration).SetEase(Ease.Linear);

    // a: 0-1; b: 1-2 with c joined; c again inserted at 3-3.5 with d joined to that insert.
    [Theory]
    [InlineData(0.5f, 5f, 0f, 0f, 0f, true)]
    [InlineData(1.5f, 10f, 5f, 2.5f, 0f, true)]
    [InlineData(2.5f, 10f, 10f, 5f, 0f, true)]
    [InlineData(3.25f, 10f, 10f, 7.5f, 5f, true)]
    [InlineData(3.5f, 10f, 10f, 10f, 10f, false)]
    public void Append_plays_after_join_plays_with_and_insert_plays_at(float elapsed, float a, float b, float c, float d, bool active)
    {
        Sequence s = Tweens.Sequence()
            .Append(Linear(_a, 10f, 1f))
            .Append(Linear(_b, 10f, 1f))
            .Join(Linear(_c, 5f, 1f))
            .Insert(3f, Linear(_c, 10f, 0.5f))
            .Join(Linear(_d, 10f, 0.5f));
        Assert.Equal(3.5f, s.Duration(), 1e-5f);
        // Frames of 0.25 add up exactly in binary, so the last row's 14 frames land on 3.5 and the
        // sequence ends there without rounding trouble.
        Step(0.25f, (int)MathF.Round(elapsed * 4f));
        Near(a, _a.Value);
        Near(b, _b.Value);
        Near(c, _c.Value);
        Near(d, _d.Value);
        Assert.Equal(active, s.IsActive());
    }

    [Fact]
    public void Intervals_and_callbacks_keep_their_places_and_order()
    {
        // The timeline is: a from 0 to 1, the interval to 1.5, then b to 2. The callback inserted
        // at 0.5 is added after the interval but does not move the point where b is appended.
        var calls = new List<string>();
        Tweens.Sequence()
            .AppendCallback(() => calls.Add("begin"))
            .Append(Linear(_a, 1f, 1f).OnComplete(() => calls.Add("a done")))
            .AppendInterval(0.5f)
            .AppendCallback(() => calls.Add("after interval"))
            .InsertCallback(0.5f, () => calls.Add("half a"))
            .Append(Linear(_b, 1f, 0.5f).OnStart(() => calls.Add("b start")))
            .OnComplete(() => calls.Add("sequence done"));

        Step(0.1f);
        Assert.Equal(new[] { "begin" }, calls);
        Step(0.5f);
        Assert.Equal(new[] { "begin", "half a" }, calls);
        Step(0.5f); // 1.1
        Assert.Equal(new[] { "begin", "half a", "a done" }, calls);
        Step(0.3f); // 1.4: still in the interval
        Assert.Equal(3, calls.Count);
        Step(0.2f); // 1.6
        Assert.Equal(new[] { "begin", "half a", "a done", "after interval", "b start" }, calls);
        // This reaches 2.1, past the end at 2.
        Step(0.5f);
        Assert.Equal("sequence done", calls[^1]);
        Assert.Equal(6, calls.Count);
    }

    [Fact]
    public void Prepend_pushes_everything_later()
    {
        // Prepending b moves a from 0-1 to 1-2. At 0.5 only b has moved, and at 1.5 a is half way.
        Tweens.Sequence().Append(Linear(_a, 10f, 1f)).Prepend(Linear(_b, 10f, 1f));
        Step(0.5f);
        Assert.Equal(0f, _a.Value);
        Near(5f, _b.Value);
        Step(1f);
        Near(5f, _a.Value);
    }

    [Fact]
    public void Nested_tweens_take_their_start_values_when_reached()
    {
        Tweens.Sequence().Append(Linear(_a, 4f, 1f)).Append(Linear(_a, 8f, 1f));
        // One step crosses the whole first tween, so that one must be written to its end, 4,
        // before the second reads its start. Half way from 4 to 8 is 6; a start read at build time
        // would give 4.
        Step(1.5f);
        Near(6f, _a.Value);
    }

    [Fact]
    public void Restart_loops_rewind_every_nested_tween_and_rerun_callbacks()
    {
        int begins = 0;
        Sequence s = Tweens.Sequence()
            .AppendCallback(() => begins++)
            .Append(Linear(_a, 4f, 1f))
            .Append(Linear(_a, 8f, 1f))
            .SetLoops(3);
        // A loop lasts 2 s. The second one must begin from a = 0 again, so half of the way to 4
        // gives 2.
        Step(0.5f, 5); // 2.5 s: half through the first leg of the second loop
        Near(2f, _a.Value);
        Assert.Equal(2, begins);
        // Twelve frames of 0.5 make 6 s, exactly three loops.
        Step(0.5f, 7);
        Assert.Equal(8f, _a.Value);
        Assert.Equal(3, begins);
        Assert.False(s.IsActive());
    }

    [Fact]
    public void Yoyo_sequence_plays_back_to_the_start()
    {
        Tweens.Sequence().Append(Linear(_a, 4f, 1f)).Append(Linear(_b, 8f, 1f)).SetLoops(2, LoopType.Yoyo);
        // The way back starts at 2 s, so 2.5 s corresponds to 1.5 on the timeline: a is at its end
        // and b half way.
        Step(0.5f, 5); // 2.5: backwards half through b
        Near(4f, _a.Value);
        Near(4f, _b.Value);
        Step(0.5f, 3);
        Assert.Equal(0f, _a.Value);
        Assert.Equal(0f, _b.Value);
    }

    [Fact]
    public void Ease_on_the_whole_maps_the_timeline()
    {
        Tweens.Sequence().Append(Linear(_a, 10f, 2f)).SetEase(Ease.InQuad);
        // Half of the time gives 0.5 * 0.5 = 0.25 of the timeline, which is 0.5 s into the inner
        // tween, or a quarter of 10.
        Step(1f);
        Near(2.5f, _a.Value);
    }

    [Fact]
    public void Killing_a_sequence_kills_its_nested_tweens()
    {
        Tweener<float> inner = Linear(_a, 10f, 1f);
        Sequence s = Tweens.Sequence().Append(inner);
        Step(0.5f);
        s.Kill();
        Assert.False(inner.IsActive());
        Step(1f);
        Near(5f, _a.Value);
    }

    [Fact]
    public void Nested_tweens_cannot_be_controlled_on_their_own()
    {
        Tweener<float> inner = Linear(_a, 10f, 1f);
        Tweens.Sequence().Append(inner);
        // Once appended, the inner tween follows the sequence only, so both calls are ignored and
        // it still arrives at 10.
        inner.Kill();
        inner.Pause();
        Step(1f);
        Assert.Equal(10f, _a.Value);
    }

    [Fact]
    public void Kill_by_target_reaches_sequences_holding_the_target()
    {
        var target = new object();
        // The target sits on a nested tween that starts only at 0.5 s, and no step is taken. The
        // lookup must therefore search inside sequences, and a match kills the whole sequence.
        Sequence s = Tweens.Sequence().AppendInterval(0.5f).Append(Linear(_a, 1f, 1f).SetTarget(target));
        Assert.True(Tweens.IsTweening(target));
        Tweens.Kill(target);
        Assert.False(s.IsActive());
    }

    [Fact]
    public void A_started_sequence_refuses_changes_and_a_started_tween_refuses_to_join()
    {
        Tweener<float> running = Linear(_b, 1f, 1f);
        Sequence s = Tweens.Sequence().Append(Linear(_a, 1f, 1f));
        // This step starts both the sequence and the lone tween. Afterwards the sequence's state
        // is at fault in the first call, and the argument in the second, hence the two exception
        // types.
        Step(0.1f);
        Assert.Throws<InvalidOperationException>(() => s.Append(Linear(_c, 1f, 1f)));
        Assert.Throws<ArgumentException>(() => Tweens.Sequence().Append(running));
    }

    [Fact]
    public void Sequence_of_callbacks_only_runs_them_on_the_next_phase()
    {
        int calls = 0;
        bool completed = false;
        Tweens.Sequence().AppendCallback(() => calls++).OnComplete(() => completed = true);
        Assert.Equal(0, calls);
        // The sequence has no length, so a phase with zero elapsed time is enough to run its
        // callback and complete it.
        Step(0f);
        Assert.Equal(1, calls);
        Assert.True(completed);
    }

    [Fact]
    public void An_endless_tween_inside_a_sequence_plays_one_loop_there_with_a_warning()
    {
        using LogCapture log = Log.Capture();
        // The capture is opened before building because the warning comes while the sequence is
        // put together. The endless tween counts as one loop of 1 s, giving 0.5 + 1 + 0.5 = 2 s.
        Sequence s = Tweens.Sequence().AppendInterval(0.5f).Append(Linear(_a, 10f, 1f).SetLoops(-1, LoopType.Yoyo)).Append(Linear(_b, 1f, 0.5f));
        Assert.True(log.Contains("infinite loops"));
        Assert.Equal(2f, s.Duration(), 1e-5f);
        Step(0.25f, 8);
        Near(10f, _a.Value);
        Near(1f, _b.Value);
        Assert.False(s.IsActive());
    }

    [Fact]
    public void Restart_of_an_endless_sequence_starts_over()
    {
        Sequence s = Tweens.Sequence().Append(Linear(_a, 1f, 1f)).AppendInterval(1f).SetLoops(-1);
        // At 1.5 s the sequence is in the interval, with a resting at 1. Restart must put a back
        // to 0 itself, before the next step.
        Step(0.5f, 3);
        Assert.Equal(1f, _a.Value);
        s.Restart();
        Assert.Equal(0f, _a.Value);
        Step(0.5f);
        Near(0.5f, _a.Value);
    }

    [Fact]
    public void Unscaled_sequence_runs_at_time_scale_0()
    {
        Tweens.Sequence().Append(Linear(_a, 10f, 1f)).SetUpdate(true);
        // The first argument is the scaled delta and the second the unscaled one, so only tweens
        // set to unscaled time advance here.
        TweenRunner.Update(0f, 0.5f);
        Near(5f, _a.Value);
    }
}

public class SequenceCompositionTests : TweenTestBase
{
    /// <summary>
    /// These start values differ from 0, so the test can tell that the zero-length tweens at the
    /// head of the gesture have run.
    /// </summary>
    private readonly Box _hand = new() { Value = 0.6f };
    private readonly Box _ring = new() { Value = 1f };
    private readonly Box _scale = new() { Value = 1f };

    private static Tweener<float> To(Box box, float end, float duration) =>
        Tween.To(() => box.Value, v => box.Value = v, end, duration);

    /// <summary>A looping tap gesture: hidden at once, fade in, pause, two presses with a ring flash, fade out, pauses.</summary>
    private Sequence TapGesture()
    {
        Sequence s = Tweens.Sequence()
            .Append(To(_hand, 0f, 0f))
            .Append(To(_ring, 0f, 0f))
            .Append(To(_hand, 1f, 0.15f))
            .AppendInterval(0.25f);
        for (int i = 0; i < 2; i++)
        {
            s.Append(To(_scale, 0.75f, 0.35f))
                .Append(To(_ring, 1f, 0.15f))
                .Append(To(_ring, 0f, 0.15f))
                .Append(To(_scale, 1f, 0.35f));
        }

        return s.Append(To(_hand, 0f, 0.15f)).AppendInterval(0.4f).AppendInterval(0.4f).SetLoops(-1).SetUpdate(true);
    }

    [Fact]
    public void A_gesture_cycle_lasts_the_sum_of_its_parts_and_starts_over_hidden()
    {
        Sequence s = TapGesture();
        // The parts add up to 0.15 + 0.25, two presses of 1 s, 0.15, and two pauses of 0.4, which
        // makes 3.35.
        Assert.Equal(3.35f, s.Duration(includeLoops: false), 1e-4f);
        Step(0f);
        Assert.Equal(0f, _hand.Value);
        Assert.Equal(0f, _ring.Value);

        Step(0.05f, 6); // 0.3 s: shown, in the pause
        Assert.Equal(1f, _hand.Value);
        Step(0.05f, 7); // 0.65 s: first press half down
        Assert.InRange(_scale.Value, 0.76f, 0.99f);

        Step(0.05f, 54); // 3.35 s: second cycle begins
        Step(0.05f); // a third into the fade-in again, from 0 (out-quad: 5/9)
        // The fade-in takes 0.15 s, so 0.05 s is a third of it, and out-quad gives 1 - (2/3)² =
        // 5/9. The wider tolerance leaves room for rounding from adding 0.05 many times.
        Near(5f / 9f, _hand.Value, 1e-3f);
        Assert.Equal(1f, _scale.Value);
        Assert.Equal(0f, _ring.Value);
        Assert.Equal(1, s.CompletedLoops());
    }

    [Fact]
    public void Nested_loops_and_nested_sequences_take_their_full_length()
    {
        var a = new Box();
        var b = new Box();
        Sequence inner = Tweens.Sequence().Append(To(b, 2f, 0.5f).SetEase(Ease.Linear)).AppendInterval(0.5f);
        Sequence outer = Tweens.Sequence()
            .Append(To(a, 1f, 0.5f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo))
            .Append(inner);
        // The yoyo counts with both of its loops, 2 * 0.5, and the inner sequence with its
        // trailing interval, 0.5 + 0.5.
        Assert.Equal(2f, outer.Duration(), 1e-5f);
        Step(0.25f, 3);
        Near(0.5f, a.Value);
        Step(0.25f);
        Assert.Equal(0f, a.Value);
        Step(0.25f);
        Near(1f, b.Value);
        Step(0.5f);
        Assert.Equal(2f, b.Value);
        // At 1.75 s b has arrived, but the inner interval keeps the outer sequence alive until 2
        // s.
        Assert.True(outer.IsActive());
        Step(0.25f);
        Assert.False(outer.IsActive());
    }

    [Fact]
    public void Callbacks_at_one_time_run_in_the_order_they_were_added()
    {
        var calls = new List<int>();
        Tweens.Sequence()
            .AppendInterval(1f)
            .InsertCallback(0.5f, () => calls.Add(1))
            .InsertCallback(0.5f, () => calls.Add(2))
            .InsertCallback(0.2f, () => calls.Add(0));
        // A single step passes the three of them, so they must be sorted by time first and by
        // order of adding where times are equal.
        Step(1f);
        Assert.Equal(new[] { 0, 1, 2 }, calls);
    }

    [Fact]
    public void A_callback_that_kills_its_sequence_stops_the_rest()
    {
        var calls = new List<string>();
        // Declared before the chain so that the lambda can capture it. The callback runs only in
        // Step, by which time the variable is set.
        Sequence? s = null;
        s = Tweens.Sequence()
            .AppendCallback(() => calls.Add("first"))
            .AppendCallback(() => s.Kill())
            .AppendCallback(() => calls.Add("never"))
            .OnComplete(() => calls.Add("complete"))
            .OnKill(() => calls.Add("killed"));
        Step(0.1f);
        Assert.Equal(new[] { "first", "killed" }, calls);
    }

    [Fact]
    public void Step_complete_runs_once_per_sequence_loop()
    {
        int steps = 0;
        Tweens.Sequence().AppendInterval(0.5f).SetLoops(3).OnStepComplete(() => steps++);
        // Twenty frames reach 2 s, beyond the end at 1.5, so a surplus call would be counted.
        Step(0.1f, 20);
        Assert.Equal(3, steps);
    }

    [Fact]
    public void Delay_of_a_sequence_holds_its_start()
    {
        var a = new Box();
        Tweens.Sequence().Append(To(a, 1f, 1f).SetEase(Ease.Linear)).SetDelay(0.5f);
        // This uses up exactly the delay, so the inner tween has had no time yet.
        Step(0.5f);
        Assert.Equal(0f, a.Value);
        Step(0.5f);
        Near(0.5f, a.Value);
    }
}
