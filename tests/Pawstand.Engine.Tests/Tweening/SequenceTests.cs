using Pawstand.Engine.Tweening;

namespace Pawstand.Engine.Tests.Tweening;

public class SequenceTests : TweenTestBase
{
    private readonly Box _a = new();
    private readonly Box _b = new();
    private readonly Box _c = new();

    private static Tweener<float> Linear(Box box, float end, float duration) =>
        Tween.To(() => box.Value, v => box.Value = v, end, duration).SetEase(Ease.Linear);

    [Theory]
    [InlineData(0.5f, 5f, 0f, 0f)]
    [InlineData(1.5f, 10f, 5f, 2.5f)]
    [InlineData(2.5f, 10f, 10f, 5f)]
    [InlineData(3.5f, 10f, 10f, 10f)]
    public void Append_plays_after_join_plays_with_and_insert_plays_at(float elapsed, float a, float b, float c)
    {
        Tweens.Sequence()
            .Append(Linear(_a, 10f, 1f))
            .Append(Linear(_b, 10f, 1f))
            .Join(Linear(_c, 5f, 1f))
            .Insert(3f, Linear(_c, 10f, 0.5f));
        for (float t = 0f; t < elapsed - 1e-4f; t += 0.25f)
            Step(0.25f);
        Near(a, _a.Value);
        Near(b, _b.Value);
        Near(c, _c.Value);
    }

    [Fact]
    public void Intervals_and_callbacks_keep_their_places_and_order()
    {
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
        Step(0.5f);
        Assert.Equal("sequence done", calls[^1]);
        Assert.Equal(6, calls.Count);
    }

    [Fact]
    public void Prepend_pushes_everything_later()
    {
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
        Step(0.5f, 5); // 2.5 s: half through the first leg of the second loop
        Near(2f, _a.Value);
        Assert.Equal(2, begins);
        Step(0.5f, 7);
        Assert.Equal(8f, _a.Value);
        Assert.Equal(3, begins);
        Assert.False(s.IsActive());
    }

    [Fact]
    public void Yoyo_sequence_plays_back_to_the_start()
    {
        Tweens.Sequence().Append(Linear(_a, 4f, 1f)).Append(Linear(_b, 8f, 1f)).SetLoops(2, LoopType.Yoyo);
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
        inner.Kill();
        inner.Pause();
        Step(1f);
        Assert.Equal(10f, _a.Value);
    }

    [Fact]
    public void Kill_by_target_reaches_sequences_holding_the_target()
    {
        var target = new object();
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
        Step(0f);
        Assert.Equal(1, calls);
        Assert.True(completed);
    }

    [Fact]
    public void Restart_of_an_endless_sequence_starts_over()
    {
        Sequence s = Tweens.Sequence().Append(Linear(_a, 1f, 1f)).AppendInterval(1f).SetLoops(-1);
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
        TweenRunner.Update(0f, 0.5f);
        Near(5f, _a.Value);
    }
}
