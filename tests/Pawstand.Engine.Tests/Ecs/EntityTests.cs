/*
 * Pins down the life of an entity: adding, replacing and removing components, the events raised on
 * the way, the pools that take back old instances, and the counting of owners. Entities come from
 * a TestContext, which is their first owner, so a new one has a retainCount of 1. Destroy strips
 * the components and drops that hold, and once the last owner releases it the context may hand out
 * the same object again. Many tests therefore compare references, not values, to see whether an
 * instance was reused.
 */
using Pawstand.Engine.Ecs;

namespace Pawstand.Engine.Tests.Ecs;

public class EntityTests
{
    /// <summary>
    /// A fresh context per test case keeps numbering predictable: the first entity prints as
    /// Entity_0 in the expected messages.
    /// </summary>
    private readonly TestContext _context = new();

    /// <summary>
    /// Logs component indices from the moment it is built, so components added earlier leave no
    /// entry.
    /// </summary>
    private sealed class Recorder
    {
        public readonly List<string> events = new();

        public Recorder(IEntity entity)
        {
            entity.OnComponentAdded += (e, i, c) => events.Add("added " + i);
            entity.OnComponentRemoved += (e, i, c) => events.Add("removed " + i);
        }
    }

    /// <summary>
    /// ReplaceSame passes the instance already in the slot and ReplaceNull passes null, which acts
    /// as a removal, or as nothing when the slot is empty.
    /// </summary>
    public enum Op { Add, ReplaceNew, ReplaceSame, ReplaceNull, Remove }

    /// <summary>
    /// An empty string stands for no events or an empty pool. ReplaceSame must leave the pool
    /// empty: pooling an instance that is still in the slot would let another entity receive it
    /// too. Adding over a present component is left out because it throws, and has its own test.
    /// </summary>
    public static TheoryData<bool, Op, string, string, string> ChangeCases => new()
    {
        // has Health before, operation: notifications (previous -> new), what the slot holds after, what the pool holds after
        { false, Op.Add, "added new", "new", "" },
        { false, Op.ReplaceNew, "added new", "new", "" },
        { false, Op.ReplaceNull, "", "nothing", "" },
        { true, Op.ReplaceNew, "replaced previous->new", "new", "previous" },
        { true, Op.ReplaceSame, "replaced previous->previous", "previous", "" },
        { true, Op.ReplaceNull, "removed previous", "nothing", "previous" },
        { true, Op.Remove, "removed previous", "nothing", "previous" },
    };

    [Theory]
    [MemberData(nameof(ChangeCases))]
    public void Add_replace_and_remove_notify_pool_and_swap_instances(bool hasBefore, Op op, string expectedEvents, string expectedSlot, string expectedPool)
    {
        TestEntity entity = _context.CreateEntity();
        HealthComponent? previous = null;
        if (hasBefore)
        {
            entity.AddHealth(10f);
            previous = entity.health;
        }

        var fresh = new HealthComponent { value = 5f };
        // Compares by reference, so "other" would reveal an unexpected copy. The null test comes
        // first because previous is itself null when the entity started without Health.
        string Name(IComponent? component) =>
            component == null ? "nothing" : ReferenceEquals(component, previous) ? "previous" : ReferenceEquals(component, fresh) ? "new" : "other";
        // Subscribing after the setup keeps the initial AddHealth(10f) out of the log.
        var events = new List<string>();
        entity.OnComponentAdded += (_, _, c) => events.Add("added " + Name(c));
        entity.OnComponentRemoved += (_, _, c) => events.Add("removed " + Name(c));
        entity.OnComponentReplaced += (_, _, p, n) => events.Add("replaced " + Name(p) + "->" + Name(n));

        switch (op)
        {
            case Op.Add:
                entity.AddComponent(TestLookup.Health, fresh);
                break;
            case Op.ReplaceNew:
                entity.ReplaceComponent(TestLookup.Health, fresh);
                break;
            case Op.ReplaceSame:
                entity.ReplaceComponent(TestLookup.Health, previous);
                break;
            case Op.ReplaceNull:
                entity.ReplaceComponent(TestLookup.Health, null);
                break;
            case Op.Remove:
                entity.RemoveComponent(TestLookup.Health);
                break;
        }

        Assert.Equal(expectedEvents, string.Join(";", events));
        // GetComponent throws on an empty slot, so HasComponent is asked first and null is named
        // "nothing".
        Assert.Equal(expectedSlot, Name(entity.HasComponent(TestLookup.Health) ? entity.GetComponent(TestLookup.Health) : null));
        Stack<IComponent> pool = entity.GetComponentPool(TestLookup.Health);
        Assert.Equal(expectedPool, string.Join(",", pool.Select(Name)));
    }

    [Fact]
    public void Replace_pools_the_previous_instance_and_the_next_create_reuses_it()
    {
        TestEntity entity = _context.CreateEntity().AddHealth(10f);
        HealthComponent first = entity.health;

        entity.ReplaceHealth(5f);

        Assert.NotSame(first, entity.health);
        Assert.Equal(5f, entity.health.value);
        // Peek leaves the instance in the pool, so the next AddHealth can still take it.
        Assert.Same(first, _context.componentPools[TestLookup.Health].Peek());
        TestEntity other = _context.CreateEntity().AddHealth(7f);
        Assert.Same(first, other.health);
        // The pooled instance is overwritten on reuse: first held 10 and now reads 7. A reference
        // kept across a replace can thus end up showing another entity's data.
        Assert.Equal(7f, first.value);
    }

    [Fact]
    public void Adding_a_present_component_fails_naming_component_and_entity_and_keeps_the_first()
    {
        TestEntity entity = _context.CreateEntity().AddPosition(1f, 2f).AddHealth(10f);
        HealthComponent first = entity.health;

        var error = Assert.Throws<EntityAlreadyHasComponentException>(() => entity.AddHealth(3f));

        Assert.Contains("'Health'", error.Message);
        // The message lists the components present at the time of the failure, which is why
        // Position was added as well.
        Assert.Contains("Entity_0(Position, Health)", error.Message);
        Assert.IsAssignableFrom<EcsException>(error);
        Assert.Same(first, entity.health);
    }

    [Theory]
    [InlineData("remove")]
    [InlineData("get")]
    public void Removing_or_getting_a_missing_component_fails_naming_it(string op)
    {
        TestEntity entity = _context.CreateEntity().AddPosition(1f, 2f);
        Action action = op == "remove" ? () => entity.RemoveComponent(TestLookup.Velocity) : () => entity.GetComponent(TestLookup.Velocity);

        var error = Assert.Throws<EntityDoesNotHaveComponentException>(action);

        Assert.Contains("'Velocity'", error.Message);
        Assert.Contains("Entity_0(Position)", error.Message);
        Assert.Equal(TestLookup.Velocity, error.index);
    }

    [Theory]
    [InlineData("add")]
    [InlineData("replace")]
    [InlineData("remove")]
    [InlineData("destroy")]
    public void A_destroyed_entity_refuses_changes(string op)
    {
        TestEntity entity = _context.CreateEntity().AddHealth(1f);
        // A second owner keeps the entity from going back for reuse, so the calls below meet one
        // that is destroyed yet still held.
        entity.Retain(this);
        entity.Destroy();

        // The last arm calls Destroy again, so destroying twice is refused like any other change.
        Action action = op switch
        {
            "add" => () => entity.AddHealth(2f),
            "replace" => () => entity.ReplaceHealth(2f),
            "remove" => () => entity.RemoveComponent(TestLookup.Health),
            _ => entity.Destroy,
        };

        Assert.Throws<EntityIsNotEnabledException>(action);
    }

    [Fact]
    public void Queries_over_indices()
    {
        TestEntity entity = _context.CreateEntity().AddPosition(0f, 0f).AddHealth(1f);

        Assert.True(entity.HasComponents([TestLookup.Position, TestLookup.Health]));
        Assert.False(entity.HasComponents([TestLookup.Position, TestLookup.Velocity]));
        Assert.True(entity.HasAnyComponent([TestLookup.Velocity, TestLookup.Health]));
        Assert.False(entity.HasAnyComponent([TestLookup.Velocity, TestLookup.Dead]));
        Assert.Equal([TestLookup.Position, TestLookup.Health], entity.GetComponentIndices());
        // The components come in the same order as their indices, Position before Health.
        Assert.Equal(new IComponent[] { entity.position, entity.health }, entity.GetComponents());
    }

    [Fact]
    public void Cached_views_follow_changes()
    {
        TestEntity entity = _context.CreateEntity().AddPosition(0f, 0f);
        // Reading the text and the array before each change matters: a cached copy that was not
        // dropped would show up in the next assert.
        Assert.Equal("Entity_0(Position)", entity.ToString());
        Assert.Single(entity.GetComponents());

        entity.AddHealth(1f);
        Assert.Equal("Entity_0(Position, Health)", entity.ToString());
        Assert.Equal(2, entity.GetComponents().Length);

        entity.ReplaceHealth(2f);
        // A replace leaves the indices as they were but swaps the instance, so the component array
        // has to be refreshed too. Health sits at position 1, after Position.
        Assert.Same(entity.health, entity.GetComponents()[1]);

        entity.RemoveComponent(TestLookup.Position);
        Assert.Equal("Entity_0(Health)", entity.ToString());
        Assert.Equal([TestLookup.Health], entity.GetComponentIndices());
    }

    [Fact]
    public void RemoveAllComponents_notifies_each_and_pools_each()
    {
        TestEntity entity = _context.CreateEntity().AddPosition(0f, 0f).AddHealth(1f);
        var recorder = new Recorder(entity);

        entity.RemoveAllComponents();

        // Position has index 0 and Health index 2, and the events arrive in that order.
        Assert.Equal(["removed 0", "removed 2"], recorder.events);
        Assert.Empty(entity.GetComponents());
        Assert.Single(_context.componentPools[TestLookup.Position]);
        Assert.Single(_context.componentPools[TestLookup.Health]);
    }

    [Fact]
    public void Destroy_removes_every_component_of_a_reused_entity_after_replaces_removes_and_adds_again()
    {
        TestEntity first = _context.CreateEntity().AddPosition(0f, 0f).AddId(7);
        first.Destroy();
        TestEntity entity = _context.CreateEntity();
        // The test needs a recycled entity, since leftovers from its first life could make the
        // later Destroy miss or repeat a component.
        Assert.Same(first, entity);
        entity.AddPosition(1f, 1f).AddHealth(3f).AddId(8);
        entity.ReplaceHealth(4f);
        // Puts the same Id instance back, which must neither pool it nor upset the record of
        // filled slots.
        entity.ReplaceComponent(TestLookup.Id, entity.GetComponent(TestLookup.Id));
        entity.RemoveComponent(TestLookup.Position);
        entity.AddPosition(2f, 2f);
        entity.isDead = true;
        // Subscribed after the edits above, so the earlier removal of Position is not in the list.
        var removed = new List<int>();
        entity.OnComponentRemoved += (_, index, _) => removed.Add(index);

        entity.Destroy();

        // The components present were added as Health, Id, Position, Dead, so removal does not
        // follow the order of adding. Each one appears once, although Health was replaced and
        // Position was added again.
        Assert.Equal([TestLookup.Position, TestLookup.Health, TestLookup.Dead, TestLookup.Id], removed);
        Assert.Empty(entity.GetComponents());
        TestEntity again = _context.CreateEntity();
        Assert.Same(entity, again);
        Assert.Empty(again.GetComponentIndices());
        // Runs a third life with a single component, to show that the large second one left
        // nothing behind.
        again.AddId(9).Destroy();
        Assert.False(again.isEnabled);
        Assert.Empty(again.GetComponents());
    }

    [Fact]
    public void CreateComponent_by_type_takes_from_the_pool_first()
    {
        TestEntity entity = _context.CreateEntity();
        var made = (HealthComponent)entity.CreateComponent(TestLookup.Health, typeof(HealthComponent));
        // Adding and then removing is what puts made into the pool; CreateComponent alone gives an
        // instance that belongs to no slot.
        entity.AddComponent(TestLookup.Health, made);
        entity.RemoveComponent(TestLookup.Health);

        Assert.Same(made, entity.CreateComponent(TestLookup.Health, typeof(HealthComponent)));
        // The line above took the pooled instance, so this call finds the pool empty and has to
        // build one of the given type.
        Assert.IsType<HealthComponent>(entity.CreateComponent(TestLookup.Health, typeof(HealthComponent)));
    }

    [Fact]
    public void Safe_retain_checks_owners_and_names_the_entity()
    {
        TestEntity entity = _context.CreateEntity().AddHealth(1f);
        var owner = new object();
        entity.Retain(owner);
        // The context's hold plus this owner's makes 2.
        Assert.Equal(2, entity.retainCount);

        var twice = Assert.Throws<EntityIsAlreadyRetainedByOwnerException>(() => entity.Retain(owner));
        Assert.Contains("Entity_0(Health)", twice.Message);

        // Owners are checked individually, so a stranger cannot use up a hold that belongs to
        // someone else.
        var stranger = Assert.Throws<EntityIsNotRetainedByOwnerException>(() => entity.Release(new object()));
        Assert.Contains("Entity_0(Health)", stranger.Message);

        entity.Release(owner);
        Assert.Equal(1, entity.retainCount);
    }

    [Fact]
    public void Safe_retain_keeps_many_owners_in_order_and_checks_each()
    {
        TestEntity entity = _context.CreateEntity();
        object[] owners = Enumerable.Range(0, 9).Select(i => (object)("owner " + i)).ToArray();
        foreach (object owner in owners)
        {
            entity.Retain(owner);
        }

        // Takes one owner from the middle and one from the end, to check that closing the gap
        // keeps the others in order.
        entity.Release(owners[2]);
        entity.Release(owners[8]);

        var safe = (SafeAERC)entity.aerc;
        // The context comes first because it retained the entity at creation. Of the nine owners 0
        // to 8, numbers 2 and 8 are gone, which leaves 0, 1 and 3 to 7.
        Assert.Equal<object>([_context, .. owners[..2], .. owners[3..8]], safe.owners);
        Assert.Throws<EntityIsNotRetainedByOwnerException>(() => entity.Release(owners[2]));
        Assert.Throws<EntityIsAlreadyRetainedByOwnerException>(() => entity.Retain(owners[7]));
        entity.Retain(owners[2]);
        // Eight holds were left after the two releases, and the released owner may retain again,
        // which makes 9.
        Assert.Equal(9, entity.retainCount);
    }

    [Fact]
    public void Unsafe_retain_only_counts()
    {
        var context = new TestContext(safe: false);
        TestEntity entity = context.CreateEntity();
        var owner = new object();
        entity.Retain(owner);
        entity.Retain(owner);
        // Without owner checks the same object counts twice: 1 for the context plus 2.
        Assert.Equal(3, entity.retainCount);
        entity.Release(owner);
        entity.Release(owner);
        Assert.Equal(1, entity.retainCount);
    }

    [Fact]
    public void Released_fires_when_the_last_owner_lets_go()
    {
        TestEntity entity = _context.CreateEntity();
        var owner = new object();
        entity.Retain(owner);
        int released = 0;
        entity.OnEntityReleased += _ => released++;

        entity.Destroy();
        // Destroy gave up the context's hold, but the owner's remains, so the entity is not
        // released yet.
        Assert.Equal(0, released);
        entity.Release(owner);

        // The release handler outlives Destroy, unlike the component handlers, because the last
        // owner may let go much later.
        Assert.Equal(1, released);
        Assert.Equal(0, entity.retainCount);
    }

    [Fact]
    public void Destroy_removes_components_before_later_destroy_handlers_run_and_forgets_subscribers()
    {
        TestEntity entity = _context.CreateEntity().AddHealth(1f);
        string? seen = null;
        bool enabledInHandler = true;
        // Subscribed after the context set the entity up, so it runs when the components are
        // already gone and the entity is disabled, and its text is Entity_0(). A handler that
        // needs component data cannot read it here.
        entity.OnDestroyEntity += e =>
        {
            seen = e.ToString();
            enabledInHandler = e.isEnabled;
        };
        int added = 0;
        entity.OnComponentAdded += (_, _, _) => added++;

        entity.Destroy();

        Assert.Equal("Entity_0()", seen);
        Assert.False(enabledInHandler);
        TestEntity reused = _context.CreateEntity();
        Assert.Same(entity, reused);
        reused.AddHealth(2f);
        // The handler was attached in the entity's earlier life; had it survived, the reused
        // entity's AddHealth would have raised this to 1.
        Assert.Equal(0, added);
    }
}
