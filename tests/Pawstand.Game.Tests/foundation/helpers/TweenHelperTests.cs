/*
 * Plays the jump, pop and child-removal helpers on a headless host with frames of 0.05 seconds. A
 * helper starts a tween, the host is stepped until well past its length, and the final transform
 * and the callback are checked. Where a tween is replaced or its object destroyed, the tests
 * require that the old callback stays silent.
 */
using Pawstand.Engine;
using Pawstand.Engine.Tweening;
using Pawstand.Foundation.Helpers;

namespace Pawstand.Game.Tests.Foundation.Helpers;

public sealed class TweenHelperTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.05f);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_jump_lands_on_the_target_and_then_calls_back()
    {
        Transform thrown = new SceneObject("bomb").transform;
        Vector3 target = new(4f, 0f, 6f);
        bool landed = false;
        float highest = 0f;

        Helper.JumpToVector3(thrown, target, Vector3.one * 2f, 3f, 0.5f, () => landed = true);
        // A flight of 0.5 seconds takes about 10 frames, so 12 allow for rounding and still bound
        // the loop if the landing never comes. The height is read after each frame because the arc
        // is over by the time of landing.
        for (int i = 0; i < 12 && !landed; i++)
        {
            _host.Step();
            highest = MathF.Max(highest, thrown.position.y);
        }

        Assert.True(landed);
        Assert.True((thrown.position - target).magnitude < 1e-3f, thrown.position.ToString());
        Assert.True(highest > 0.5f, "the flight arcs up");
    }

    [Fact]
    public void A_second_jump_kills_the_first_whose_callback_never_runs()
    {
        Transform thrown = new SceneObject("bomb").transform;
        int first = 0, second = 0;
        Helper.JumpToVector3(thrown, new Vector3(5f, 0f, 0f), Vector3.one, 1f, 0.5f, () => first++);
        // Three frames are 0.15 of 0.5 seconds, so the first jump is still in the air when the
        // second begins.
        _host.Step(3);

        Helper.JumpToVector3(thrown, new Vector3(-5f, 0f, 0f), Vector3.one, 1f, 0.5f, () => second++);
        // A full second, long enough for both jumps, so a first callback that had survived would
        // show up here.
        _host.Step(20);

        Assert.Equal(0, first);
        Assert.Equal(1, second);
        Assert.True((thrown.position - new Vector3(-5f, 0f, 0f)).magnitude < 1e-3f);
    }

    [Fact]
    public void Destroying_the_jumping_object_drops_its_callback()
    {
        var bomb = new SceneObject("bomb");
        bool landed = false;
        Helper.JumpToVector3(bomb.transform, new Vector3(5f, 0f, 0f), Vector3.one, 1f, 0.5f, () => landed = true);
        _host.Step(2);

        // The object goes in mid-flight, and the steps that follow pass the time at which it would
        // have landed.
        SceneObject.Destroy(bomb);
        _host.Step(20);

        Assert.False(landed);
    }

    [Fact]
    public void JumpToTransform_follows_a_moving_target()
    {
        Transform thrown = new SceneObject("coin").transform;
        Transform wallet = new SceneObject("wallet").transform;
        bool landed = false;
        Helper.JumpToTransform(thrown, wallet, Vector3.one, 1f, 0.5f, () => landed = true);
        _host.Step(3);
        // Moved after the jump has begun, so landing on it needs the target's position to be read
        // during the flight and not just at the start.
        wallet.position = new Vector3(0f, 0f, 10f);
        _host.Step(20);

        Assert.True(landed);
        Assert.True((thrown.position - wallet.position).magnitude < 1e-3f);
    }

    [Fact]
    public void A_pop_overshoots_then_settles_and_calls_back_at_the_peak()
    {
        Transform icon = new SceneObject("icon").transform;
        bool called = false;
        float peak = 0f;

        Helper.PerformCuteScale(Vector3.zero, Vector3.one, icon, 0.4f, () => called = true, Ease.Linear);
        // The starting scale must be set by the call itself; otherwise the icon would show at its
        // old size until the next frame.
        Assert.Equal(Vector3.zero, icon.localScale);
        for (int i = 0; i < 20; i++)
        {
            _host.Step();
            peak = MathF.Max(peak, icon.localScale.x);
        }

        Assert.True(called);
        // The target scale is 1, so the pop goes 45 percent beyond it before it settles back.
        Assert.Equal(1.45f, peak, 2);
        Assert.Equal(1f, icon.localScale.x, 3);
    }

    [Fact]
    public void DestroyChildren_immediate_leaves_no_child_and_deferred_waits_for_the_frame_end()
    {
        var now = new SceneObject("now");
        var later = new SceneObject("later");
        for (int i = 0; i < 3; i++)
        {
            new SceneObject("child", now.transform);
            Transform child = new SceneObject("child", later.transform).transform;
            // Gives these children a running tween, so the deferred removal is also tried on
            // objects that are still being animated.
            child.DOMove(new Vector3(9f, 0f, 0f), 5f);
        }

        now.transform.DestroyChildren(true);
        later.transform.DestroyChildren(false);

        Assert.Equal(0, now.transform.childCount);
        // The deferred children still count until the frame ends, so code that refills the parent
        // in the same frame finds old and new children together.
        Assert.Equal(3, later.transform.childCount);
        _host.Step();
        Assert.Equal(0, later.transform.childCount);
    }

    [Fact]
    public void DestroyChildren_kills_running_tweens_without_completing_them()
    {
        var parent = new SceneObject("list");
        Transform child = new SceneObject("row", parent.transform).transform;
        bool completed = false;
        child.DOMove(new Vector3(9f, 0f, 0f), 5f).OnComplete(() => completed = true);

        parent.transform.DestroyChildren(false);

        // Checked before the step, which shows that the tween is stopped by the call and not by
        // the later destruction.
        Assert.False(Tweens.IsTweening(child));
        _host.Step();
        Assert.False(completed);
    }
}
