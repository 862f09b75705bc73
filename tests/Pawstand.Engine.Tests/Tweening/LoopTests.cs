/*
 * Checks how repeated tweens count their loops, where the value stands within a loop and when the
 * tween finishes. Tests build a linear float tween on a Box, advance it by fixed deltas through
 * Step, and compare the value with one worked out from the elapsed time. Linear easing keeps that
 * simple: the fraction of the loop is the fraction of the distance. Restart, Yoyo and Incremental
 * differ in what the next loop starts from.
 */
using Pawstand.Engine.Tweening;

namespace Pawstand.Engine.Tests.Tweening;

public class LoopTests : TweenTestBase
{
    private readonly Box _box = new();

    private Tweener<float> Linear(float end, float duration) =>
        Tween.To(() => _box.Value, v => _box.Value = v, end, duration).SetEase(Ease.Linear);

    // 0 to 10 over 1 s, linear, stepped at a fixed 1/8 s.
    [Theory]
    [InlineData(LoopType.Restart, 3, 0.5f, 5f, 0, true)]
    [InlineData(LoopType.Restart, 3, 1.25f, 2.5f, 1, true)]
    [InlineData(LoopType.Restart, 3, 2.75f, 7.5f, 2, true)]
    [InlineData(LoopType.Restart, 3, 3f, 10f, 3, false)]
    [InlineData(LoopType.Restart, 3, 4f, 10f, 3, false)]
    [InlineData(LoopType.Yoyo, 3, 1.25f, 7.5f, 1, true)]
    [InlineData(LoopType.Yoyo, 3, 2.5f, 5f, 2, true)]
    [InlineData(LoopType.Yoyo, 3, 3f, 10f, 3, false)]
    [InlineData(LoopType.Incremental, 3, 1.5f, 15f, 1, true)]
    [InlineData(LoopType.Incremental, 3, 3f, 30f, 3, false)]
    [InlineData(LoopType.Restart, -1, 5.25f, 2.5f, 5, true)]
    [InlineData(LoopType.Yoyo, -1, 5.25f, 7.5f, 5, true)]
    [InlineData(LoopType.Yoyo, -1, 6.25f, 2.5f, 6, true)]
    [InlineData(LoopType.Incremental, -1, 5.25f, 52.5f, 5, true)]
    public void Loop_timing_at_a_fixed_delta(LoopType type, int loops, float elapsed, float expected, int completedLoops, bool active)
    {
        int steps = 0;
        int completions = 0;
        Tweener<float> t = Linear(10f, 1f).SetLoops(loops, type).OnStepComplete(() => steps++).OnComplete(() => completions++);
        // Eighths are exact in binary, so a row can land precisely on a loop boundary: 3 s is 24
        // steps. At 5.25 s five loops are done and a quarter of the sixth has run, giving 2.5 for
        // Restart, 7.5 for Yoyo on its way back and 52.5 for Incremental.
        Step(0.125f, (int)MathF.Round(elapsed * 8f));
        Near(expected, _box.Value);
        Assert.Equal(completedLoops, steps);
        Assert.Equal(active, t.IsActive());
        Assert.Equal(active ? 0 : 1, completions);
        // The loop count is read from the tween only while it is active; finished rows rely on the
        // callback count.
        if (active)
            Assert.Equal(completedLoops, t.CompletedLoops());
    }

    [Fact]
    public void Yoyo_with_an_even_count_returns_to_the_start()
    {
        int steps = 0;
        Tweener<float> t = Linear(10f, 1f).SetLoops(2, LoopType.Yoyo).OnStepComplete(() => steps++);
        Step(0.25f, 8);
        Assert.Equal(0f, _box.Value);
        Assert.Equal(2, steps);
        Assert.False(t.IsActive());
    }

    [Fact]
    public void Incremental_loops_accumulate_from_a_relative_start()
    {
        _box.Value = 1f;
        Linear(2f, 1f).SetRelative().SetLoops(4, LoopType.Incremental);
        Step(0.5f, 8);
        // Four loops of +2 from a start of 1 give 9.
        Near(9f, _box.Value);
    }

    [Fact]
    public void Infinite_loops_never_complete_and_count_every_loop()
    {
        int steps = 0;
        bool completed = false;
        Tweener<float> t = Linear(1f, 0.5f).SetLoops(-1, LoopType.Yoyo).OnStepComplete(() => steps++).OnComplete(() => completed = true);
        // 5.2 s is ten loops of 0.5 s plus 0.2 s of a forward one, so the value is 0.2 / 0.5 =
        // 0.4.
        Step(0.1f, 52);
        Assert.True(t.IsActive());
        Assert.False(completed);
        Assert.Equal(10, steps);
        Near(0.4f, _box.Value);
    }

    [Fact]
    public void Endless_tween_keeps_its_timing_after_hours()
    {
        Tweener<float> t = Linear(10f, 1f).SetLoops(-1, LoopType.Yoyo);
        Step(0.1f, 100_005); // 10000.5 s: halfway through an even loop
        Near(5f, _box.Value, 0.05f);
        Assert.Equal(10_000, t.CompletedLoops());
        Near(10_000.5f, t.Elapsed(), 1f);
        Near(0.5f, t.Elapsed(includeLoops: false), 0.01f);
    }

    [Fact]
    public void A_long_frame_crosses_several_loops_at_once()
    {
        int steps = 0;
        Linear(10f, 0.1f).SetLoops(5).OnStepComplete(() => steps++);
        Step(0.33f);
        Assert.Equal(3, steps);
        // Three loops use 0.3 s and the remaining 0.03 s is carried into the fourth, giving 3.
        Near(3f, _box.Value, 1e-3f);
    }

    [Fact]
    public void Complete_of_an_endless_tween_ends_the_current_loop()
    {
        bool completed = false;
        Tweener<float> t = Linear(10f, 1f).SetLoops(-1, LoopType.Restart).OnComplete(() => completed = true);
        Step(0.5f);
        // Left to run, an endless tween doesn't complete; an explicit Complete jumps to the end of
        // the loop, calls OnComplete and deactivates it.
        t.Complete();
        Assert.Equal(10f, _box.Value);
        Assert.True(completed);
        Assert.False(t.IsActive());
    }
}
