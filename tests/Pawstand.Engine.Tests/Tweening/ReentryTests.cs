/*
 * Checks what happens when a tween's own callback calls back into that tween, or into the sequence
 * that holds it, while the runner is still advancing it. The tests build a linear tween on a
 * shared box, hang a Complete, Kill or Goto on a callback, then advance time with Step. They then
 * compare the final value with counters raised by the callbacks, so a second completion or a
 * recursive update shows up as a wrong count.
 */
using Pawstand.Engine.Tweening;

namespace Pawstand.Engine.Tests.Tweening;

/// <summary>Controls called from a tween's own callbacks finish it once and return.</summary>
public class ReentryTests : TweenTestBase
{
    private readonly Box _box = new();

    public enum Call
    {
        Complete,
        KillCompleting,
        GotoEnd,
    }

    private Tweener<float> FloatTo(float end, float duration) =>
        Tween.To(() => _box.Value, v => _box.Value = v, end, duration).SetEase(Ease.Linear);

    /// <summary>
    /// Goto reaches the end by asking the tween for its own length, so it goes through the jump
    /// path and not through Complete.
    /// </summary>
    private static void Invoke(Tween tween, Call call)
    {
        switch (call)
        {
            case Call.Complete: tween.Complete(); break;
            case Call.KillCompleting: tween.Kill(true); break;
            default: tween.Goto(tween.Duration()); break;
        }
    }

    /// <summary>
    /// The rows with duration 0 finish within the very update that raises the callback. The last
    /// row completes during the first of three loops and must skip the other two.
    /// </summary>
    [Theory]
    [InlineData(Call.Complete, 1f, 1)]
    [InlineData(Call.KillCompleting, 1f, 1)]
    [InlineData(Call.GotoEnd, 1f, 1)]
    [InlineData(Call.Complete, 0f, 1)]
    [InlineData(Call.KillCompleting, 0f, 1)]
    [InlineData(Call.Complete, 0.5f, 3)]
    public void Finishing_from_its_own_update_completes_it_once(Call call, float duration, int loops)
    {
        int updates = 0, completes = 0, kills = 0;
        Tweener<float> tween = FloatTo(10f, duration).SetLoops(loops);
        tween.OnUpdate(() =>
        {
            updates++;
            Invoke(tween, call);
        }).OnComplete(() => completes++).OnKill(() => kills++);

        // One step of 0.1 brings a one-second tween to 1, where the callback finishes it. The
        // value must then read 10, and that inner jump must not raise the update callback again.
        Step(0.1f);

        Assert.Equal(10f, _box.Value);
        Assert.Equal(1, completes);
        Assert.Equal(1, kills);
        Assert.Equal(1, updates);
        Assert.False(tween.IsActive());
    }

    [Fact]
    public void Completing_an_endless_tween_from_its_update_ends_it_once()
    {
        int completes = 0;
        Tweener<float> tween = FloatTo(10f, 1f).SetLoops(-1, LoopType.Yoyo);
        tween.OnUpdate(tween.Complete).OnComplete(() => completes++);

        Step(0.25f);

        // An endless yoyo has no last loop, so Complete settles on the forward end, 10.
        Assert.Equal(10f, _box.Value);
        Assert.Equal(1, completes);
        Assert.False(tween.IsActive());
    }

    [Fact]
    public void Completing_from_a_called_complete_is_ignored()
    {
        int completes = 0;
        Tweener<float> tween = FloatTo(10f, 1f);
        tween.OnComplete(() =>
        {
            completes++;
            tween.Complete();
            // With linear ease this jump would leave the box at 5 if it took effect, so the 10
            // below proves it was ignored.
            tween.Goto(0.5f);
        });

        tween.Complete();

        Assert.Equal(10f, _box.Value);
        Assert.Equal(1, completes);
        Assert.False(tween.IsActive());
    }

    [Fact]
    public void A_jump_from_its_own_update_lands_there_and_pauses()
    {
        int updates = 0, completes = 0;
        Tweener<float> tween = FloatTo(10f, 1f);
        tween.OnUpdate(() =>
        {
            updates++;
            tween.Goto(0.5f);
        }).OnComplete(() => completes++);

        // The first step moves to 1 and the callback jumps to 5 and pauses. The second step finds
        // the tween paused, so the update count stays at 1.
        Step(0.1f);
        Step(0.1f);

        Near(5f, _box.Value);
        Assert.Equal(1, updates);
        Assert.Equal(0, completes);
        Assert.True(tween.IsActive());
        Assert.False(tween.IsPlaying());
    }

    [Fact]
    public void Completing_a_sequence_from_a_nested_update_completes_it_once()
    {
        var other = new Box();
        int completes = 0, nestedCompletes = 0;
        Sequence sequence = Tweens.Sequence();
        Tweener<float> first = FloatTo(10f, 1f).OnComplete(() => nestedCompletes++);
        // The sequence has to exist before this line, because the delegate binds to it here.
        first.OnUpdate(sequence.Complete);
        sequence.Append(first)
            .Append(Tween.To(() => other.Value, v => other.Value = v, 4f, 1f))
            .OnComplete(() => completes++);

        Step(0.2f);

        Assert.Equal(10f, _box.Value);
        // The second tween had not been reached at 0.2 s, yet completing the whole must still
        // carry it to its end.
        Assert.Equal(4f, other.Value);
        Assert.Equal(1, completes);
        Assert.False(sequence.IsActive());
        Step(0.2f);
        Assert.Equal(1, completes);
    }

    [Fact]
    public void Completing_from_a_step_complete_stops_the_loops()
    {
        int steps = 0, completes = 0;
        Tweener<float> tween = FloatTo(10f, 0.1f).SetLoops(5, LoopType.Yoyo);
        tween.OnStepComplete(() =>
        {
            steps++;
            tween.Complete();
        }).OnComplete(() => completes++);

        // A step of 0.15 crosses one loop end of 0.1.
        Step(0.15f);

        Assert.Equal(1, completes);
        Assert.False(tween.IsActive());
        Assert.True(steps <= 2, $"{steps} step completions");
    }
}
