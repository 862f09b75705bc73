/*
 * Checks the life of entities in a Context: creation, retaining, destruction, reuse and numbering,
 * and how groups, collectors and entity indices follow along. The context itself is the first
 * owner of a living entity; destroying takes the components off and drops that hold, and the
 * object returns to the reusable pool once the last owner has released it. Several tests destroy
 * or create entities from inside event handlers, where the order of the steps matters. A fresh
 * TestContext per test starts numbering at 0.
 */
using Pawstand.Engine.Ecs;

namespace Pawstand.Engine.Tests.Ecs;

public class ContextTests
{
    private readonly TestContext _context = new();

    [Fact]
    public void Entities_are_numbered_from_the_start_index()
    {
        // The second number is the start index, and null leaves out the context info.
        var context = new Context<TestEntity>(TestLookup.TotalComponents, 7, null, () => new TestEntity());
        Assert.Equal(7, context.CreateEntity().creationIndex);
        Assert.Equal(8, context.CreateEntity().creationIndex);
    }

    [Fact]
    public void Destroyed_and_released_entities_are_reused_last_in_first_out()
    {
        TestEntity a = _context.CreateEntity();
        TestEntity b = _context.CreateEntity();
        a.Destroy();
        b.Destroy();
        Assert.Equal(2, _context.reusableEntitiesCount);

        TestEntity first = _context.CreateEntity();
        TestEntity second = _context.CreateEntity();

        // The pool works as a stack: b was destroyed last, so it comes back first.
        Assert.Same(b, first);
        Assert.Same(a, second);
        // The object is reused but the number is not: a and b had 0 and 1, so the next is 2. An
        // index kept from before therefore does not match the new entity.
        Assert.Equal(2, first.creationIndex);
        Assert.True(first.isEnabled);
        Assert.Equal(0, _context.reusableEntitiesCount);
    }

    [Fact]
    public void A_retained_entity_is_reused_only_after_its_last_owner_releases_it()
    {
        TestEntity entity = _context.CreateEntity();
        var owner = new object();
        entity.Retain(owner);
        entity.Destroy();

        // Destroyed, but still held by the owner, so the object is kept out of the pool and the
        // next creation has to make another.
        Assert.Equal(1, _context.retainedEntitiesCount);
        Assert.NotSame(entity, _context.CreateEntity());

        entity.Release(owner);
        Assert.Equal(0, _context.retainedEntitiesCount);
        // The release by the last owner is what moves the object into the pool; no further call on
        // the context is needed.
        Assert.Same(entity, _context.CreateEntity());
    }

    [Fact]
    public void Releasing_an_alive_entity_to_zero_is_an_error()
    {
        TestEntity entity = _context.CreateEntity();
        // The context is the sole owner here, so this release would bring a living entity to zero,
        // which only Destroy may do.
        Assert.Throws<EntityIsNotDestroyedException>(() => entity.Release(_context));
    }

    [Fact]
    public void GetEntities_is_a_cached_snapshot_until_membership_changes()
    {
        TestEntity a = _context.CreateEntity();
        TestEntity[] snapshot = _context.GetEntities();
        // The same array is handed out while nothing changes, so callers share it and must not
        // write to it.
        Assert.Same(snapshot, _context.GetEntities());

        TestEntity b = _context.CreateEntity();
        TestEntity[] next = _context.GetEntities();
        // A change makes a new array and leaves the old one as it was, so a loop over a snapshot
        // is not disturbed by creations or destructions within it.
        Assert.Equal([a], snapshot);
        Assert.Equal([a, b], next);

        a.Destroy();
        Assert.Equal([b], _context.GetEntities());
        Assert.False(_context.HasEntity(a));
        Assert.True(_context.HasEntity(b));
        Assert.Equal(1, _context.count);
    }

    [Fact]
    public void DestroyAllEntities_names_the_entities_still_retained()
    {
        _context.CreateEntity().AddHealth(1f);
        TestEntity held = _context.CreateEntity().AddPosition(0f, 0f);
        // Any object can be an owner; its text is what the error message prints.
        held.Retain("the view");

        var error = Assert.Throws<ContextStillHasRetainedEntitiesException>(_context.DestroyAllEntities);

        Assert.Contains("'Test'", error.Message);
        // Only the held entity, number 1, is named. The empty brackets show that its components
        // were already gone when the message was made.
        Assert.Contains("Entity_1() - retained by: the view", error.Message);
        // The exception comes after the work: all entities are destroyed and disabled even though
        // one is still retained.
        Assert.Equal(0, _context.count);
        Assert.False(held.isEnabled);
    }

    [Fact]
    public void DestroyAllEntities_copes_with_destroy_handlers_that_destroy_or_create()
    {
        TestEntity a = _context.CreateEntity();
        TestEntity b = _context.CreateEntity();
        TestEntity? made = null;
        // Runs in the middle of the pass: it destroys b, which the pass has yet to reach, and then
        // creates a new entity.
        a.OnDestroyEntity += _ =>
        {
            b.Destroy();
            made = _context.CreateEntity().AddHealth(1f);
        };

        _context.DestroyAllEntities();

        // b's object is reused at once for the new entity, which must survive the pass.
        Assert.NotNull(made);
        // Numbers 0 and 1 were used by a and b. Had the pass destroyed b's object a second time,
        // it would have hit the new entity.
        Assert.Equal(2, made.creationIndex);
        Assert.True(made.hasHealth);
        Assert.Equal([made], _context.GetEntities());
    }

    [Fact]
    public void A_dying_entity_never_enters_a_group_that_excludes_one_of_its_components()
    {
        // Components leave in index order: Health (2) goes before Dead (3).
        var matcher = (Matcher<TestEntity>)Matcher<TestEntity>.AllOf(TestLookup.Dead).NoneOf(TestLookup.Health);
        // If Health went first, the dying entity would for a moment have Dead without Health and
        // match; the group must not take it in.
        IGroup<TestEntity> group = _context.GetGroup(matcher);
        ICollector<TestEntity> collector = _context.CreateCollector(matcher);
        int added = 0;
        group.OnEntityAdded += (_, _, _, _) => added++;
        TestEntity entity = _context.CreateEntity().AddHealth(1f);
        entity.isDead = true;

        entity.Destroy();

        Assert.Equal(0, added);
        Assert.Equal(0, group.count);
        Assert.Equal(0, collector.count);
        // A group or collector that had taken the entity in would still hold it, and the creation
        // below would get another object.
        Assert.Equal(0, entity.retainCount);
        Assert.Same(entity, _context.CreateEntity());
    }

    [Fact]
    public void Destroying_never_trips_a_primary_index_on_a_group_it_would_pass_through()
    {
        IGroup<TestEntity> group = _context.GetGroup(Matcher<TestEntity>.AllOf(TestLookup.Id).NoneOf(TestLookup.Health));
        // The key comes from the component passed in, or is read from the entity when none is
        // passed.
        var index = new PrimaryEntityIndex<TestEntity, int>(
            "Id", group, (e, c) => ((IdComponent)(c ?? e.GetComponent(TestLookup.Id))).value);
        TestEntity holder = _context.CreateEntity().AddId(1);
        // Health is added before the Id, so this entity does not match the group and its Id 1 does
        // not clash with the holder's.
        TestEntity dying = _context.CreateEntity().AddHealth(1f).AddId(1);

        // Losing Health while the Id is still there would bring a second entity with key 1 into
        // the group, and a primary index takes one entity per key.
        dying.Destroy();

        Assert.False(dying.isEnabled);
        Assert.False(_context.HasEntity(dying));
        Assert.False(group.ContainsEntity(dying));
        Assert.Equal(0, _context.retainedEntitiesCount);
        // The index still leads to the holder, untouched by the destruction of the other entity
        // with the same Id.
        Assert.Same(holder, index.GetEntity(1));
    }

    [Fact]
    public void Reset_destroys_everything_and_restarts_numbering_but_keeps_groups()
    {
        IGroup<TestEntity> group = _context.GetGroup(TestLookup.M(TestLookup.Health));
        _context.CreateEntity().AddHealth(1f);
        _context.CreateEntity().AddHealth(2f);

        _context.Reset();

        Assert.Equal(0, _context.count);
        Assert.Equal(0, group.count);
        TestEntity next = _context.CreateEntity().AddHealth(3f);
        Assert.Equal(0, next.creationIndex);
        // Groups survive the reset, so code that holds on to one keeps getting updates and need
        // not ask for it again.
        Assert.Same(group, _context.GetGroup(TestLookup.M(TestLookup.Health)));
        Assert.Equal([next], group.GetEntities());
    }

    [Fact]
    public void Reset_restarts_numbering_even_when_it_reports_retained_entities()
    {
        _context.CreateEntity();
        _context.CreateEntity().Retain("the view");

        // The error reports the entity held by the view, but numbering has to restart before it
        // leaves Reset, or the next index would be 2.
        Assert.Throws<ContextStillHasRetainedEntitiesException>(_context.Reset);

        Assert.Equal(0, _context.CreateEntity().creationIndex);
    }

    [Fact]
    public void Context_events_are_raised_in_order()
    {
        var log = new List<string>();
        _context.OnEntityCreated += (_, e) => log.Add("created " + e.creationIndex);
        // Logs the text and the enabled state at the moment of the event, so the two destroy
        // events can be told apart by what is left of the entity.
        _context.OnEntityWillBeDestroyed += (_, e) => log.Add("will " + e + " " + e.isEnabled);
        _context.OnEntityDestroyed += (_, e) => log.Add("destroyed " + e + " " + e.isEnabled);
        _context.OnGroupCreated += (_, g) => log.Add("group " + g);

        TestEntity entity = _context.CreateEntity().AddHealth(1f);
        _context.GetGroup(TestLookup.M(TestLookup.Health));
        // Asks for the same group again; no second group line appears, as the existing one is
        // returned.
        _context.GetGroup(TestLookup.M(TestLookup.Health));
        entity.Destroy();

        // Before destruction the entity still has its Health and is enabled, so handlers can read
        // it; afterwards it is empty and disabled.
        Assert.Equal(
            ["created 0", "group Group(AllOf(Health))", "will Entity_0(Health) True", "destroyed Entity_0() False"],
            log);
    }

    [Fact]
    public void Equal_matchers_share_one_group_that_starts_with_the_matching_entities()
    {
        TestEntity both = _context.CreateEntity().AddPosition(0f, 0f).AddVelocity(1f, 1f);
        _context.CreateEntity().AddPosition(0f, 0f);

        // Asked for after the entities were made, so the group has to be filled from those that
        // already match.
        IGroup<TestEntity> group = _context.GetGroup(Matcher<TestEntity>.AllOf(TestLookup.Position, TestLookup.Velocity));

        // The indices come in the other order, and the matcher is another object: groups are
        // looked up by what a matcher means, not by reference or order.
        Assert.Same(group, _context.GetGroup(Matcher<TestEntity>.AllOf(TestLookup.Velocity, TestLookup.Position)));
        Assert.Equal([both], group.GetEntities());
    }

    [Fact]
    public void All_groups_see_a_change_before_any_group_event_runs()
    {
        IGroup<TestEntity> health = _context.GetGroup(TestLookup.M(TestLookup.Health));
        IGroup<TestEntity> anyHealth = _context.GetGroup(Matcher<TestEntity>.AnyOf(TestLookup.Health, TestLookup.Dead));
        var counts = new List<int>();
        // Reads the other group from inside the first one's event. A count of 0 would mean that
        // handlers run before all the groups are up to date.
        health.OnEntityAdded += (_, _, _, _) => counts.Add(anyHealth.count);

        _context.CreateEntity().AddHealth(1f);

        Assert.Equal([1], counts);
    }

    [Fact]
    public void Entity_indices_are_found_by_name_and_names_are_unique()
    {
        var index = new PrimaryEntityIndex<TestEntity, int>(
            "Id", _context.GetGroup(TestLookup.M(TestLookup.Id)), (e, c) => ((IdComponent)(c ?? e.GetComponent(TestLookup.Id))).value);
        _context.AddEntityIndex(index);

        Assert.Same(index, _context.GetEntityIndex("Id"));
        // The name is taken, so even the same index object is refused.
        var duplicate = Assert.Throws<ContextEntityIndexDoesAlreadyExistException>(() => _context.AddEntityIndex(index));
        Assert.Contains("'Id'", duplicate.Message);
        var missing = Assert.Throws<ContextEntityIndexDoesNotExistException>(() => _context.GetEntityIndex("Name"));
        Assert.Contains("'Name'", missing.Message);
    }

    [Fact]
    public void Context_info_must_name_every_component()
    {
        var info = new ContextInfo("Broken", ["A"], [typeof(HealthComponent)]);
        // The context is told of 2 components, but the info names 1, so the constructor refuses it
        // before any entity is made.
        Assert.Throws<ContextInfoException>(() => new Context<TestEntity>(2, 0, info, () => new TestEntity()));
    }

    [Fact]
    public void Component_pools_are_shared_by_all_entities_of_the_context()
    {
        TestEntity a = _context.CreateEntity();
        // One set of pools per context means that a component given back by one entity can be used
        // by another.
        Assert.Same(_context.componentPools, a.componentPools);
        Assert.Same(_context.contextInfo, a.contextInfo);
        Assert.Equal(TestLookup.TotalComponents, a.totalComponents);
        Assert.Equal("Test", _context.ToString());
    }
}
