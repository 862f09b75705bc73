using Pawstand.Engine.Tweening;

namespace Pawstand.Engine.Tests.Tweening;

public class LoopTests : TweenTestBase
{
    private readonly Box _box = new();

    private Tweener<float> Linear(float end, float duration) =>
        Tween.To(() => _box.Value, v => _box.Value = v, end, duration).SetEase(Ease.Linear);

    [Theory]
    [InlineData(LoopType.Restart, 0.5f, 5f)]
    [InlineData(LoopType.Restart, 1.25f, 2.5f)]
    [InlineData(LoopType.Restart, 3f, 10f)]
    [InlineData(LoopType.Yoyo, 1.25f, 7.5f)]
    [InlineData(LoopType.Yoyo, 2.5f, 5f)]
    [InlineData(LoopType.Incremental, 1.5f, 15f)]
    [InlineData(LoopType.Incremental, 3f, 30f)]
    public void Three_loops_of_each_kind(LoopType type, float elapsed, float expected)
    {
        Linear(10f, 1f).SetLoops(3, type);
        for (float t = 0f; t < elapsed - 1e-4f; t += 0.25f)
            Step(0.25f);
        Near(expected, _box.Value);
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
        Near(9f, _box.Value);
    }

    [Fact]
    public void Infinite_loops_never_complete_and_count_every_loop()
    {
        int steps = 0;
        bool completed = false;
        Tweener<float> t = Linear(1f, 0.5f).SetLoops(-1, LoopType.Yoyo).OnStepComplete(() => steps++).OnComplete(() => completed = true);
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
        Near(3f, _box.Value, 1e-3f);
    }

    [Fact]
    public void Complete_of_an_endless_tween_ends_the_current_loop()
    {
        bool completed = false;
        Tweener<float> t = Linear(10f, 1f).SetLoops(-1, LoopType.Restart).OnComplete(() => completed = true);
        Step(0.5f);
        t.Complete();
        Assert.Equal(10f, _box.Value);
        Assert.True(completed);
        Assert.False(t.IsActive());
    }
}
