/*
 * Checks indexes that find entities by a key read from a component. An index listens to the group
 * of entities with an Id and calls KeyOf whenever one enters or leaves. PrimaryEntityIndex allows
 * one entity per key and throws on a second, while EntityIndex keeps a set per key. BuildIndex is
 * called by the tests themselves, so that some entities can exist before it.
 */
using Pawstand.Engine.Ecs;

namespace Pawstand.Engine.Tests.Ecs;

public class PrimaryEntityIndexTests
{
    private readonly TestContext _context = new();
    /// <summary>
    /// Stays null until BuildIndex runs, so a test must call that before using it.
    /// </summary>
    private PrimaryEntityIndex<TestEntity, int> _index = null!;

    /// <summary>
    /// Prefers the component handed in over the entity's current one. When Id 1 is replaced by 10,
    /// the removed component still says 1, and that is the key to drop. With no component given it
    /// reads the slot, which throws if the entity has no Id.
    /// </summary>
    private static int KeyOf(TestEntity entity, IComponent? component)
    {
        return ((IdComponent)(component ?? entity.GetComponent(TestLookup.Id))).value;
    }

    private void BuildIndex()
    {
        _index = new PrimaryEntityIndex<TestEntity, int>("Id", _context.GetGroup(TestLookup.M(TestLookup.Id)), KeyOf);
        _context.AddEntityIndex(_index);
    }

    [Fact]
    public void Indexes_entities_present_before_and_added_after()
    {
        TestEntity before = _context.CreateEntity().AddId(1);
        BuildIndex();
        TestEntity after = _context.CreateEntity().AddId(2);

        Assert.Same(before, _index.GetEntity(1));
        Assert.Same(after, _index.GetEntity(2));
        Assert.Null(_index.GetEntity(3));
    }

    [Fact]
    public void Follows_replace_remove_destroy_and_reset()
    {
        BuildIndex();
        TestEntity a = _context.CreateEntity().AddId(1);
        TestEntity b = _context.CreateEntity().AddId(2);

        // The old key must go as well as the new one arrive, or key 1 would still lead to this
        // entity.
        a.ReplaceId(10);
        Assert.Null(_index.GetEntity(1));
        Assert.Same(a, _index.GetEntity(10));

        a.RemoveComponent(TestLookup.Id);
        Assert.Null(_index.GetEntity(10));

        b.Destroy();
        Assert.Null(_index.GetEntity(2));

        _context.CreateEntity().AddId(5);
        _context.Reset();
        Assert.Equal(0, _index.count);
        // Reset empties the index but keeps it registered under its name.
        Assert.Same(_index, _context.GetEntityIndex("Id"));
    }

    [Fact]
    public void A_duplicate_key_is_an_error_naming_the_key_and_the_first_holder_keeps_it()
    {
        BuildIndex();
        TestEntity first = _context.CreateEntity().AddId(7);
        TestEntity second = _context.CreateEntity();

        var error = Assert.Throws<EntityIndexException>(() => second.AddId(7));
        Assert.Contains("'7'", error.Message);
        Assert.Contains("'Id'", error.Message);

        // The failed AddId had already put the component in the slot, so it can be removed here.
        // That removal also carries key 7, yet must not evict first, which owns the entry.
        second.RemoveComponent(TestLookup.Id);
        Assert.Same(first, _index.GetEntity(7));
    }

    [Fact]
    public void Deactivate_forgets_and_Activate_reindexes()
    {
        BuildIndex();
        TestEntity entity = _context.CreateEntity().AddId(3);

        _index.Deactivate();
        Assert.Null(_index.GetEntity(3));
        // Added while the index is not listening, so key 4 stays unknown until Activate reads the
        // group's members again.
        _context.CreateEntity().AddId(4);
        Assert.False(_index.HasEntity(4));

        _index.Activate();
        Assert.Same(entity, _index.GetEntity(3));
        Assert.True(_index.HasEntity(4));
    }

    [Fact]
    public void A_many_entity_index_groups_by_key()
    {
        // Not registered with the context; the group's events alone keep it up to date.
        var index = new EntityIndex<TestEntity, int>("Ids", _context.GetGroup(TestLookup.M(TestLookup.Id)), KeyOf);
        TestEntity a = _context.CreateEntity().AddId(1);
        TestEntity b = _context.CreateEntity().AddId(1);
        TestEntity c = _context.CreateEntity().AddId(2);

        Assert.Equal(new HashSet<TestEntity> { a, b }, index.GetEntities(1));
        // Moves b from the set for key 1 to the set for key 2, and leaves a where it was.
        b.ReplaceId(2);
        Assert.Equal(new HashSet<TestEntity> { a }, index.GetEntities(1));
        Assert.Equal(new HashSet<TestEntity> { c, b }, index.GetEntities(2));
        // An unknown key gives an empty set, where the primary index gives null.
        Assert.Empty(index.GetEntities(9));
    }
}
