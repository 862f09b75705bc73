/*
 * Checks how scene views and game entities are tied together and let go of each other, whichever
 * side dies first. Link binds a view's object to an entity and gives the entity the object's
 * transform and hash; destroying the entity then calls the view's OnDestroyEntity. Ordinary object
 * destruction waits for the host's Step, so the tests look at the state both before and after it.
 * Retain counts show whether a link still holds an entity, which decides when the context can
 * reuse it. The two probe views at the end expose the bound entity and record the callback.
 */
using Pawstand.Ecs.Views;
using Pawstand.Engine;
using Pawstand.Engine.Ecs;
using Pawstand.Foundation.Pooling;

namespace Pawstand.Game.Tests.Ecs.Views;

public class EntityBoundViewTests : IDisposable
{
    /// <summary>
    /// Disposed after each test, since xUnit creates and disposes a test object per case.
    /// </summary>
    private readonly HeadlessHost _host = new(0.1f);
    private readonly GameContext _game = new Contexts().game;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Link_gives_the_entity_the_view_transform_and_object_hash()
    {
        var obj = new SceneObject("Enemy");
        var view = obj.AddComponent<ProbeView>();
        GameEntity entity = _game.CreateEntity();

        view.Link(entity);

        Assert.Same(entity, view.Entity);
        Assert.Same(obj.transform, entity.transform.value);
        Assert.Equal(obj.GetHashCode(), entity.hashCode.value);
        Assert.Same(entity, _game.GetEntityWithHashCode(obj.GetHashCode()));
        Assert.Same(entity, obj.GetEntityLink()!.entity);
        // One hold belongs to the context and one to the link. The count falls to 1 when the link
        // lets go and to 0 once the entity is destroyed too.
        Assert.Equal(2, entity.retainCount);
    }

    [Fact]
    public void Destroying_the_entity_destroys_the_view_object_at_the_end_of_the_frame()
    {
        var obj = new SceneObject("Enemy");
        var view = obj.AddComponent<ProbeView>();
        GameEntity entity = _game.CreateEntity();
        view.Link(entity);

        entity.Destroy();

        // Destroying the entity takes effect at once on its side: the index key is gone, the link
        // is empty and the entity is back in the reuse pool. The view still keeps its old
        // reference, so MyGameEntity does not tell whether the entity is alive.
        Assert.Null(_game.GetEntityWithHashCode(obj.GetHashCode()));
        Assert.Equal(["destroyed with no components"], view.Calls);
        Assert.Null(obj.GetEntityLink()!.entity);
        Assert.Equal(1, _game.reusableEntitiesCount);
        Assert.Same(entity, view.Entity);
        Assert.False(obj.IsDestroyed);

        // The scene object itself goes at the end of the frame, so code in the same frame can
        // still reach it.
        _host.Step();
        Assert.True(obj.IsDestroyed);
    }

    [Fact]
    public void A_pooled_style_override_keeps_its_object_and_gives_the_next_entity_the_same_hash()
    {
        var obj = new SceneObject("DamageNumber");
        var view = obj.AddComponent<PooledProbeView>();
        GameEntity first = _game.CreateEntity();
        view.Link(first);
        // The hash comes from the scene object, so a pooled object brings the same key to each
        // entity it is linked to. The index refuses a key in use, so the first entity must have
        // left it before the second link.
        int hash = first.hashCode.value;
        first.AddHealth(1f);
        GameEntity bystander = _game.CreateEntity();

        first.Destroy();
        _host.Step();

        Assert.False(obj.IsDestroyed);
        Assert.Equal(1, view.Returned);
        Assert.Null(obj.GetEntityLink()!.entity);
        Assert.Null(_game.GetEntityWithHashCode(hash));
        // The override has to unlink by itself, because it does not call the base method. Without
        // that the link would keep its hold and the count would not reach 0.
        Assert.Equal(0, first.retainCount);

        GameEntity second = _game.CreateEntity();
        view.Link(second);
        Assert.Equal(hash, second.hashCode.value);
        Assert.Same(second, _game.GetEntityWithHashCode(hash));
        Assert.Same(second, view.Entity);

        second.Destroy();
        _host.Step();
        // One return per entity: the second death calls the override once more. The unrelated
        // entity made in between stays enabled.
        Assert.Equal(2, view.Returned);
        Assert.False(obj.IsDestroyed);
        Assert.True(bystander.isEnabled);
    }

    [Fact]
    public void Linking_a_linked_view_again_fails_before_touching_the_second_entity()
    {
        var view = new SceneObject("Enemy").AddComponent<EntityLinkedView>();
        GameEntity first = _game.CreateEntity();
        GameEntity second = _game.CreateEntity();
        view.Link(first);

        // The link is checked before any component is added, so the second entity stays clean and
        // can be destroyed without affecting the first.
        Assert.Throws<EntityLinkException>(() => view.Link(second));

        Assert.False(second.hasTransform);
        Assert.False(second.hasHashCode);
        second.Destroy();
        Assert.True(first.isEnabled);
    }

    [Fact]
    public void Linking_an_entity_that_already_has_a_transform_fails_after_binding()
    {
        var obj = new SceneObject("Enemy");
        var view = obj.AddComponent<EntityLinkedView>();
        GameEntity entity = _game.CreateEntity();
        entity.AddTransform(new SceneObject("Other").transform);

        Assert.Throws<EntityAlreadyHasComponentException>(() => view.Link(entity));

        // Link works in the order bind, transform, hash. The failure comes at the second step, so
        // the binding stays in place and the hash is never added; a caller that catches the
        // exception has a half-linked entity.
        Assert.Same(entity, obj.GetEntityLink()!.entity);
        Assert.False(entity.hasHashCode);
    }

    [Fact]
    public void Linking_an_entity_of_another_context_is_a_type_error()
    {
        var view = new SceneObject("Enemy").AddComponent<EntityLinkedView>();
        InputEntity entity = new Contexts().input.CreateEntity();

        // Link accepts any entity at compile time, so an entity from the input context is found
        // out only at run time, by the cast.
        Assert.Throws<InvalidCastException>(() => view.Link(entity));
    }

    [Fact]
    public void A_view_linked_to_an_entity_outlives_it_and_can_be_linked_again()
    {
        var obj = new SceneObject("Spot");
        var view = obj.AddComponent<ViewLinkedToEntity>();
        GameEntity first = _game.CreateEntity();
        view.Link(first);

        first.Destroy();
        _host.Step();

        // Unlike EntityLinkedView, this view leaves its object alone when the entity dies. It
        // still clears the link, which frees the entity for reuse and lets the object be linked
        // again.
        Assert.False(obj.IsDestroyed);
        Assert.Null(obj.GetEntityLink()!.entity);
        Assert.Equal(1, _game.reusableEntitiesCount);

        GameEntity second = _game.CreateEntity();
        view.Link(second);
        Assert.Same(second, obj.GetEntityLink()!.entity);
    }

    [Fact]
    public void Resetting_the_context_destroys_every_bound_view()
    {
        var first = new SceneObject("A");
        first.AddComponent<EntityLinkedView>().Link(_game.CreateEntity());
        var second = new SceneObject("B");
        second.AddComponent<EntityLinkedView>().Link(_game.CreateEntity());

        _game.Reset();
        // Reset destroys the entities, and their views follow in the usual way at the end of the
        // frame.
        _host.Step();

        Assert.True(first.IsDestroyed);
        Assert.True(second.IsDestroyed);
        Assert.Equal(0, _game.count);
    }

    /// <summary>
    /// Pairs each view type with deferred (false) and immediate (true) destruction. A new type
    /// needs its own case in the switch below, because the default branch builds a
    /// SpellParticleView.
    /// </summary>
    public static TheoryData<string, bool> ViewFirstCases => new()
    {
        { nameof(EntityLinkedView), false },
        { nameof(EntityLinkedView), true },
        { nameof(ViewLinkedToEntity), false },
        { nameof(ViewLinkedToEntity), true },
        { nameof(SpellParticleView), false },
        { nameof(SpellParticleView), true },
    };

    [Theory]
    [MemberData(nameof(ViewFirstCases))]
    public void A_view_object_destroyed_before_its_entity_releases_the_entity(string kind, bool immediate)
    {
        var obj = new SceneObject("View");
        GameEntity entity = _game.CreateEntity();
        switch (kind)
        {
            case nameof(EntityLinkedView): obj.AddComponent<EntityLinkedView>().Link(entity); break;
            case nameof(ViewLinkedToEntity): obj.AddComponent<ViewLinkedToEntity>().Link(entity); break;
            default: obj.AddComponent<SpellParticleView>().Link(entity); break;
        }

        if (immediate)
        {
            SceneObject.DestroyImmediate(obj);
        }
        else
        {
            SceneObject.Destroy(obj);
            _host.Step();
        }

        Assert.True(obj.IsDestroyed);
        // The dead view's link has given up its hold and the context's own is left. The entity
        // must then die normally, with no callback failing on the destroyed object and nothing
        // left in the retained count.
        Assert.Equal(1, entity.retainCount);
        entity.Destroy();
        _host.Step();
        Assert.Equal(0, entity.retainCount);
        Assert.Equal(0, _game.retainedEntitiesCount);
        _game.CreateEntity();
        _game.Reset();
        Assert.Equal(0, _game.count);
    }

    [Fact]
    public void A_never_woken_view_object_destroyed_first_releases_its_entity()
    {
        var obj = new SceneObject("Sleeping");
        // The object is inactive before the component is added, so the view is never woken. Its
        // link must release the entity all the same.
        obj.SetActive(false);
        GameEntity entity = _game.CreateEntity();
        obj.AddComponent<EntityLinkedView>().Link(entity);

        SceneObject.DestroyImmediate(obj);
        _game.Reset();

        Assert.Equal(0, entity.retainCount);
        Assert.Equal(0, _game.count);
    }

    [Fact]
    public void Detection_area_is_a_box_of_its_size_at_the_object_position()
    {
        var obj = new SceneObject("Camera");
        obj.transform.position = new Vector3(1f, 2f, 3f);
        var area = obj.AddComponent<DetectionArea>();
        area.size = new Vector3(10f, 4f, 20f);

        Bounds bounds = area.Bounds;

        Assert.Equal(new Vector3(1f, 2f, 3f), bounds.center);
        // Extents are half the size: (10, 4, 20) gives (5, 2, 10), while Size returns the full
        // lengths.
        Assert.Equal(new Vector3(5f, 2f, 10f), bounds.extents);
        Assert.Equal(new Vector3(10f, 4f, 20f), area.Size);
    }

    public sealed class ProbeView : EntityLinkedView
    {
        public List<string> Calls { get; } = [];

        public GameEntity Entity => MyGameEntity;

        public override void OnDestroyEntity(IEntity entity)
        {
            // Reads the components during the callback to show that they are already removed by
            // then, so a view cannot read entity data such as health here.
            Calls.Add("destroyed with " + (entity.GetComponents().Length == 0 ? "no components" : "components"));
            base.OnDestroyEntity(entity);
        }
    }

    /// <summary>Goes back to its pool instead of being destroyed, as pooled views do.</summary>
    public sealed class PooledProbeView : EntityLinkedView
    {
        public int Returned { get; private set; }

        public GameEntity Entity => MyGameEntity;

        public override void OnDestroyEntity(IEntity entity)
        {
            // Lets go of the entity in full before the view counts as returned: first the event,
            // then the link. Unlink is called only while the link still holds an entity.
            entity.OnDestroyEntity -= OnDestroyEntity;
            if (sceneObject.GetEntityLink()?.entity != null)
            {
                sceneObject.Unlink();
            }

            Returned++;
        }
    }
}
