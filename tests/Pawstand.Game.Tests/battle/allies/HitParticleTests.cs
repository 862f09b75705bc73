/*
 * Checks how BaseHitParticle hands out, ends and reuses copies of an effect template, on a
 * headless host built with a step of 0.1 s. The Spawn helper places a copy, plays it and starts
 * its countdown, so a test has only to step the host past the duration and then look at the copy.
 * An ended copy must be inactive, detached from its parent and ready for the next hit, while one
 * destroyed along with its parent must not come back.
 */
using Pawstand.Battle.Allies;
using Pawstand.Engine;

namespace Pawstand.Game.Tests.Battle.Allies;

public sealed class HitParticleTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.1f);
    private readonly Template _burst = new("Burst", root =>
    {
        BaseHitParticle hit = root.AddComponent<BaseHitParticle>();
        // With steps of 0.1 s, a copy is still active after 4 steps (0.4 s) and has ended after 6
        // (0.6 s). Changing this duration or the host's step shifts the step counts in the tests.
        hit.DestroyDuration = 0.5f;
        hit.HitParticleSystem = root.AddComponent<ParticleEmitter>();
    });

    public void Dispose() => _host.Dispose();

    private BaseHitParticle Spawn(Vector3 at, Transform? parent = null)
    {
        BaseHitParticle hit = BaseHitParticle.Spawn(_burst, at, Quaternion.Euler(0f, 90f, 0f), parent)!;
        hit.Play();
        hit.StartDestroyParticle();
        return hit;
    }

    [Fact]
    public void A_hit_ends_after_its_real_time_and_its_copy_is_reused_where_the_next_hit_lands()
    {
        var target = new SceneObject("Enemy").transform;
        target.position = new Vector3(5f, 0f, 0f);
        BaseHitParticle first = Spawn(new Vector3(5f, 1f, 0f), target);

        _host.Step(4);
        Assert.True(first.sceneObject.ActiveSelf);
        Assert.Same(target, first.transform.parent);
        _host.Step(2);
        Assert.False(first.sceneObject.ActiveSelf);
        Assert.False(first.IsEnding);
        Assert.Null(first.transform.parent);

        BaseHitParticle second = Spawn(new Vector3(-2f, 0.5f, 3f));
        Assert.Same(first, second);
        Assert.True(second.sceneObject.ActiveSelf);
        Assert.Equal(new Vector3(-2f, 0.5f, 3f), second.transform.position);
        Assert.Equal(90f, second.transform.rotation.eulerAngles.y, 3);
        Assert.True(second.HitParticleSystem!.isPlaying);
    }

    [Fact]
    public void Hits_at_once_get_copies_of_their_own()
    {
        BaseHitParticle a = Spawn(Vector3.zero);
        BaseHitParticle b = Spawn(Vector3.one);

        Assert.NotSame(a, b);
        _host.Step(6);
        Assert.False(a.sceneObject.ActiveSelf);
        Assert.False(b.sceneObject.ActiveSelf);
    }

    [Fact]
    public void A_copy_that_went_with_what_it_rode_on_is_never_handed_out_again()
    {
        var target = new SceneObject("Enemy");
        BaseHitParticle first = Spawn(Vector3.zero, target.transform);
        SceneObject.Destroy(target);
        _host.Step();

        BaseHitParticle next = Spawn(Vector3.zero);

        Assert.NotSame(first, next);
        Assert.True(SceneObject.Alive(next.sceneObject));
    }

    [Fact]
    public void Hits_allocate_nothing_once_there_are_enough_copies()
    {
        // Three at once is as many as a later round needs, and the 6 steps end them before the
        // measuring starts. With fewer, the first measured round would have to build new copies
        // and so allocate.
        for (int i = 0; i < 3; i++)
            Spawn(Vector3.zero);
        _host.Step(6);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int round = 0; round < 5; round++)
        {
            for (int i = 0; i < 3; i++)
                Spawn(new Vector3(i, 0f, 0f));
            _host.Step(6);
        }

        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
