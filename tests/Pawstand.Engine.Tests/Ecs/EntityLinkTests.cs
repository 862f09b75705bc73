/*
 * Checks how a scene object and an entity are tied together by an EntityLink component. Linking
 * makes the link a further owner of the entity, and unlinking or destroying the scene object gives
 * that hold back. The tests follow this through retainCount, where 1 is the context's own hold and
 * 2 means the link holds it too. xUnit builds a new instance for each test case, so host and
 * context start fresh, and Dispose ends the host afterwards.
 */
using Pawstand.Engine.Ecs;

namespace Pawstand.Engine.Tests.Ecs;

public class EntityLinkTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.1f);
    private readonly TestContext _context = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Link_attaches_one_link_that_retains_and_Unlink_releases()
    {
        var view = new SceneObject("Enemy");
        TestEntity entity = _context.CreateEntity();

        EntityLink link = view.Link(entity);

        Assert.Same(link, view.GetEntityLink());
        Assert.Same(entity, link.entity);
        Assert.Equal(2, entity.retainCount);

        view.Unlink();
        Assert.Null(link.entity);
        Assert.Equal(1, entity.retainCount);

        TestEntity next = _context.CreateEntity();
        // Unlink empties the link but leaves the component on the object, so a second Link must
        // fill the same instance instead of adding another.
        Assert.Same(link, view.Link(next));
        Assert.Single(view.GetComponents<EntityLink>());
    }

    [Fact]
    public void Linking_twice_is_an_error_and_keeps_the_first_entity()
    {
        var view = new SceneObject("Hero");
        TestEntity first = _context.CreateEntity();
        TestEntity second = _context.CreateEntity();
        view.Link(first);

        var error = Assert.Throws<EntityLinkException>(() => view.Link(second));

        Assert.Contains("'Hero'", error.Message);
        Assert.Contains("already linked", error.Message);
        Assert.Same(first, view.GetEntityLink()!.entity);
        // The refused entity still has the context's hold alone, so the failed Link must not have
        // retained it.
        Assert.Equal(1, second.retainCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Destroying_a_linked_object_releases_its_entity(bool immediate)
    {
        var view = new SceneObject("Enemy");
        TestEntity entity = _context.CreateEntity();
        EntityLink link = view.Link(entity);

        if (immediate)
        {
            SceneObject.DestroyImmediate(view);
        }
        else
        {
            SceneObject.Destroy(view);
            // Destroy is the deferred path, so the host gets one step to carry it out before the
            // asserts run.
            _host.Step();
        }

        Assert.Null(link.entity);
        Assert.Equal(1, entity.retainCount);
        entity.Destroy();
        // Getting the same instance back shows that no owner was left once the context let go,
        // since a held entity is not reused.
        Assert.Same(entity, _context.CreateEntity());
    }

    [Fact]
    public void Destroying_a_parent_releases_the_entities_of_linked_children()
    {
        var parent = new SceneObject("Room");
        var child = new SceneObject("Enemy", parent: parent.transform);
        TestEntity entity = _context.CreateEntity();
        child.Link(entity);

        SceneObject.DestroyImmediate(parent);
        entity.Destroy();

        Assert.Equal(0, entity.retainCount);
        Assert.Equal(0, _context.retainedEntitiesCount);
    }

    [Fact]
    public void Unlinking_an_unlinked_object_is_an_error()
    {
        var view = new SceneObject("Camera");
        // Two states are covered: here no link was ever added, while further down the link
        // component exists but is already empty.
        Assert.Throws<EntityLinkException>(view.Unlink);

        view.Link(_context.CreateEntity());
        view.Unlink();
        var error = Assert.Throws<EntityLinkException>(view.Unlink);
        Assert.Contains("already unlinked", error.Message);
    }

    [Fact]
    public void A_destroyed_linked_entity_is_reused_once_its_view_unlinks()
    {
        var view = new SceneObject("Projectile");
        TestEntity entity = _context.CreateEntity().AddHealth(1f);
        view.Link(entity);
        // Unlinking from inside the destroy event releases the view's hold during Destroy itself,
        // so the entity is free for reuse when the call returns.
        entity.OnDestroyEntity += _ => view.Unlink();

        entity.Destroy();

        Assert.Null(view.GetEntityLink()!.entity);
        Assert.Equal(0, _context.retainedEntitiesCount);
        Assert.Same(entity, _context.CreateEntity());
    }

    [Fact]
    public void A_link_still_held_is_named_by_the_retained_entities_error()
    {
        var view = new SceneObject("Boss");
        view.Link(_context.CreateEntity());

        // Reset cannot finish while the link retains the entity; the message lists the owner by
        // the link's own text, which includes the object's name.
        var error = Assert.Throws<ContextStillHasRetainedEntitiesException>(_context.Reset);

        Assert.Contains("EntityLink(Boss)", error.Message);
    }
}
