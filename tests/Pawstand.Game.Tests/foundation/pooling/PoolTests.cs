/*
 * Exercises the object pool through its three main steps: Get builds or reuses an item for a
 * template, Release queues it under the template's id, and the next Get takes the oldest live one
 * from that queue. A counting view records the take and return hooks, so tests can tell a reuse
 * from a new build and a skipped release from a real one. Further tests link views to entities,
 * whose destruction sends the view back, and run the delayed reset on the host's clock.
 */
using Pawstand.Engine;
using Pawstand.Foundation.Pooling;

namespace Pawstand.Game.Tests.Foundation.Pooling;

public sealed class PoolTests : IDisposable
{
    /// <summary>
    /// The order of these fields matters: initialisers run from top to bottom, and the host has to
    /// be up before the pool's scene object is created.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly Pool _pool = new SceneObject("Pool").AddComponent<Pool>();
    private readonly GameContext _game = new Contexts().game;

    private static readonly Quaternion TemplateTurn = Quaternion.Euler(0f, 90f, 0f);

    /// <summary>
    /// The template is turned by 90 degrees so that its own rotation can be told apart from
    /// identity and from any rotation passed to Get.
    /// </summary>
    private readonly Template _template = new("DamageText", root =>
    {
        root.transform.rotation = TemplateTurn;
        root.AddComponent<CountingView>();
    });

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Counts the hooks without touching the object, so the active state and parent seen in the
    /// tests come from the pool alone.
    /// </summary>
    private sealed class CountingView : PoolItem
    {
        public int Taken;
        public int Returned;

        public override void OnTakeFromPool() => Taken++;

        public override void OnReturnToPool() => Returned++;
    }

    private sealed class Shot : ProjectileView
    {
        public override void PlayTrail()
        {
        }
    }

    /// <summary>
    /// Passes the identity rotation, which counts as a given rotation and so overrides the
    /// template's 90 degree turn.
    /// </summary>
    private CountingView Get(Transform? parent = null) =>
        _pool.Get<CountingView>(_template, new Vector3(1f, 2f, 3f), Quaternion.identity, parent);

    [Fact]
    public void A_new_item_is_named_as_the_template_and_knows_its_template()
    {
        CountingView item = Get();

        Assert.Equal("DamageText", item.sceneObject.Name);
        Assert.Equal(_template.Id, item.ID);
        Assert.Equal("DamageText", item.ContainerName);
        Assert.Equal(1, item.Taken);
        Assert.Equal(new Vector3(1f, 2f, 3f), item.transform.position);
        Assert.Same(_pool.GetContainer(_template.Id), item.transform.parent);
        Assert.Same(_pool.transform, item.transform.parent!.parent);
    }

    /// <summary>
    /// The queue is first in, first out: b is released first and so comes back first, although a
    /// was made first. The second count of Taken shows that the hook runs on reuse as well as on
    /// the first build.
    /// </summary>
    [Fact]
    public void Two_gets_make_two_objects_and_after_release_come_back_in_release_order()
    {
        CountingView a = Get(), b = Get();
        Assert.NotSame(a, b);

        _pool.Release(b.ID, b);
        _pool.Release(a.ID, a);

        Assert.Same(b, Get());
        Assert.Same(a, Get());
        Assert.True(a.sceneObject.ActiveSelf);
        Assert.Equal(2, a.Taken);
    }

    /// <summary>
    /// A quaternion of four zeros is no valid rotation, so it can mark "none given". The second
    /// half matters for reuse: the item still carries its 45 degree turn, and Get must put the
    /// template's rotation back instead of leaving the old one.
    /// </summary>
    [Fact]
    public void The_all_zero_rotation_gives_the_templates_rotation_and_any_other_is_applied()
    {
        CountingView zero = _pool.Get<CountingView>(_template, Vector3.zero, new Quaternion(0f, 0f, 0f, 0f), null);
        Quaternion given = Quaternion.Euler(0f, 0f, 45f);
        CountingView turned = _pool.Get<CountingView>(_template, Vector3.zero, given, null);

        Assert.True(zero.transform.rotation == TemplateTurn);
        Assert.True(turned.transform.rotation == given);

        _pool.Release(turned.ID, turned);
        CountingView reused = _pool.Get<CountingView>(_template, Vector3.zero, new Quaternion(0f, 0f, 0f, 0f), null);
        Assert.Same(turned, reused);
        Assert.True(reused.transform.rotation == TemplateTurn);
    }

    /// <summary>
    /// Only one item exists, so both later calls to Get return it. Release has to bring it home
    /// from the canvas, or a pooled item would be lost together with a foreign parent.
    /// </summary>
    [Fact]
    public void A_reused_item_moves_under_a_given_parent_and_stays_under_its_container_without_one()
    {
        var holder = new SceneObject("Canvas");
        CountingView item = Get();
        _pool.Release(item.ID, item);

        Get(holder.transform);
        Assert.Same(holder.transform, item.transform.parent);

        _pool.Release(item.ID, item);
        Assert.Same(_pool.GetContainer(item.ID), item.transform.parent);
        Get();
        Assert.Same(_pool.GetContainer(item.ID), item.transform.parent);
    }

    /// <summary>
    /// The return hook runs on both calls, but the queue holds the item once. A double entry would
    /// hand the same object to two users.
    /// </summary>
    [Fact]
    public void Releasing_twice_queues_the_item_once()
    {
        CountingView item = Get();
        _pool.Release(item.ID, item);
        _pool.Release(item.ID, item);

        Assert.Single(_pool.GetQueue(item.ID));
        Assert.Equal(2, item.Returned);
        Assert.False(item.sceneObject.ActiveSelf);
    }

    /// <summary>
    /// The dead item sits at the head of the queue. Destruction takes effect by the next frame,
    /// hence the Step. The first Get drops it and takes the second entry; the other Get finds the
    /// queue empty and builds a new object.
    /// </summary>
    [Fact]
    public void A_free_item_destroyed_while_queued_is_skipped_and_the_next_one_reused()
    {
        CountingView gone = Get(), kept = Get();
        _pool.Release(gone.ID, gone);
        _pool.Release(kept.ID, kept);
        SceneObject.Destroy(gone.sceneObject);
        _host.Step();

        CountingView first = Get();
        CountingView second = Get();

        Assert.Same(kept, first);
        Assert.NotSame(gone, second);
        Assert.False(second.sceneObject.IsDestroyed);
        Assert.True(second.sceneObject.ActiveSelf);
        Assert.Empty(_pool.GetQueue(_template.Id));
    }

    /// <summary>
    /// The return hook must not run on a destroyed object, so Returned stays at 0, and the next Get
    /// builds a new item.
    /// </summary>
    [Fact]
    public void Releasing_a_destroyed_item_queues_nothing()
    {
        CountingView item = Get();
        SceneObject.Destroy(item.sceneObject);
        _host.Step();

        _pool.Release(item.ID, item);

        Assert.Empty(_pool.GetQueue(item.ID));
        Assert.Equal(0, item.Returned);
        Assert.NotSame(item, Get());
    }

    /// <summary>
    /// A linked view outlives its entity: it is deactivated and queued instead of destroyed. An
    /// OnReturnToPool override therefore has to clear whatever the next user must not see.
    /// </summary>
    [Fact]
    public void Destroying_the_entity_returns_the_view_to_its_pool()
    {
        CountingView item = Get();
        GameEntity entity = _game.CreateEntity();
        item.Link(entity);

        entity.Destroy();
        _host.Step();

        Assert.False(item.sceneObject.IsDestroyed);
        Assert.False(item.sceneObject.ActiveSelf);
        Assert.Equal(1, item.Returned);
        Assert.Same(item, _pool.GetQueue(item.ID).Single());
    }

    /// <summary>
    /// Link also writes to the entity: it takes the height set while the template was built, adds
    /// the transform, and stores the scene object's hash code, by which the entity and its object
    /// can be matched.
    /// </summary>
    [Fact]
    public void A_projectile_view_gives_its_entity_the_arc_height()
    {
        var template = new Template("Arrow", root => root.AddComponent<Shot>().Height = 2.5f);
        Shot shot = _pool.Get<Shot>(template, Vector3.zero, Quaternion.identity);
        GameEntity entity = _game.CreateEntity();

        shot.Link(entity);

        Assert.Equal(2.5f, entity.projectileHeight.Value);
        Assert.True(entity.hasTransform);
        Assert.Equal(shot.sceneObject.GetHashCode(), entity.hashCode.value);
    }

    /// <summary>
    /// At 0.1 s a frame, four frames (0.4 s) are too early and six (0.6 s) are past the delay of
    /// 0.5 s. The item stays active, so only the return hook has run. Switching it off and on
    /// starts a new wait, which stands still during twenty frames at time scale zero.
    /// </summary>
    [Fact]
    public void ReleaseAfterDelay_resets_the_item_after_its_delay_of_game_time_each_time_it_is_enabled()
    {
        var template = new Template("Zone", root =>
        {
            root.AddComponent<CountingView>();
            root.AddComponent<ReleaseAfterDelay>().SetDelay(0.5f);
        });
        _host.FrameDelta = 0.1f;
        CountingView zone = _pool.Get<CountingView>(template, Vector3.zero, Quaternion.identity);

        _host.Step(4);
        Assert.Equal(0, zone.Returned);
        _host.Step(2);
        Assert.Equal(1, zone.Returned);
        Assert.True(zone.sceneObject.ActiveSelf);

        zone.sceneObject.SetActive(false);
        zone.sceneObject.SetActive(true);
        Time.timeScale = 0f;
        _host.Step(20);
        Assert.Equal(1, zone.Returned);
        Time.timeScale = 1f;
        _host.Step(6);
        Assert.Equal(2, zone.Returned);
    }

    [Fact]
    public void SetDelay_is_at_least_zero()
    {
        ReleaseAfterDelay release = new SceneObject("x").AddComponent<ReleaseAfterDelay>();
        release.SetDelay(-2f);
        Assert.Equal(0f, release.Delay);
    }
}
