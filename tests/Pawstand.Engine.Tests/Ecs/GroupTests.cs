/*
 * Checks that a group keeps its members in step with the entities that match its matcher. The
 * context feeds changes to the groups it hands out, and they raise added, removed and updated
 * events in turn. Members stay in order of entry, and reading them gives a snapshot array that is
 * shared until membership changes. A reactive system built on such a group is used to show that a
 * steady frame allocates no memory.
 */
using Pawstand.Engine.Ecs;

namespace Pawstand.Engine.Tests.Ecs;

public class GroupTests
{
    private readonly TestContext _context = new();
    private readonly IGroup<TestEntity> _health;

    /// <summary>
    /// The group is fetched while the context is empty, so its members arrive through later changes
    /// and not through an initial scan.
    /// </summary>
    public GroupTests()
    {
        _health = _context.GetGroup(TestLookup.M(TestLookup.Health));
    }

    private TestEntity[] MakeHealthy(int n)
    {
        var entities = new TestEntity[n];
        for (int i = 0; i < n; i++)
        {
            entities[i] = _context.CreateEntity().AddHealth(i);
        }

        return entities;
    }

    [Fact]
    public void Removal_keeps_the_order_of_the_rest_and_re_entry_goes_last()
    {
        TestEntity[] e = MakeHealthy(5);

        e[1].RemoveComponent(TestLookup.Health);
        e[3].Destroy();
        Assert.Equal([e[0], e[2], e[4]], _health.GetEntities());

        e[1].AddHealth(9f);
        // An entity that left does not get its old place back: e[1] now comes after e[4].
        Assert.Equal([e[0], e[2], e[4], e[1]], _health.GetEntities());
    }

    [Fact]
    public void Order_survives_many_removals_and_additions()
    {
        var expected = new List<TestEntity>();
        var all = new List<TestEntity>();
        for (int round = 0; round < 20; round++)
        {
            foreach (TestEntity entity in MakeHealthy(10))
            {
                all.Add(entity);
                expected.Add(entity);
            }

            // The starting offset cycles through 0, 1 and 2, so removals hit different places,
            // including the front. The list is trimmed after the loop, because trimming inside it
            // would shift the positions still to be visited.
            for (int i = round % 3; i < expected.Count; i += 3)
            {
                expected[i].RemoveComponent(TestLookup.Health);
            }

            expected.RemoveAll(x => !x.hasHealth);
        }

        Assert.Equal(expected, _health.GetEntities());
        // The list passed in already holds all[0], which lost Health in the first round, so the
        // result is right only if old contents are cleared first.
        Assert.Equal(expected, _health.GetEntities(new List<TestEntity> { all[0] }));
    }

    [Fact]
    public void The_snapshot_array_is_stable_until_the_next_change()
    {
        TestEntity[] e = MakeHealthy(2);
        TestEntity[] snapshot = _health.GetEntities();
        Assert.Same(snapshot, _health.GetEntities());

        // Replacing a component changes no membership, so the same array is still served.
        e[0].ReplaceHealth(5f);
        Assert.Same(snapshot, _health.GetEntities());

        e[0].Destroy();
        // An array already handed out is not edited: it still lists the destroyed entity, and a
        // new array reflects the change.
        Assert.Equal([e[0], e[1]], snapshot);
        Assert.Equal([e[1]], _health.GetEntities());
    }

    [Fact]
    public void Enumerating_while_the_group_changes_walks_the_snapshot()
    {
        TestEntity[] e = MakeHealthy(3);
        var seen = new List<TestEntity>();

        foreach (TestEntity entity in _health)
        {
            seen.Add(entity);
            entity.Destroy();
            _context.CreateEntity().AddHealth(1f);
        }

        Assert.Equal(e, seen);
        // Each of the three passes takes one member out and puts one in, so the count stays at 3,
        // while the newcomers are not visited by the running loop.
        Assert.Equal(3, _health.count);
    }

    [Fact]
    public void Iterating_replacing_and_reacting_allocate_nothing_in_steady_state()
    {
        MakeHealthy(50);
        // Built after the 50 entities exist, so their initial adds are not collected and executed
        // counts replaces alone.
        var reactive = new CountingSystem(_context);
        var sum = 0f;
        void Frame()
        {
            foreach (TestEntity entity in _health)
            {
                entity.ReplaceHealth(entity.health.value + 1f);
                sum += entity.health.value;
            }

            reactive.Execute();
        }

        // Two warm-up frames let pools, caches and buffers fill before the measured one.
        Frame();
        Frame();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frame();
        // Read before any assert, since the asserts may allocate themselves. The counter covers
        // this thread alone, so tests running in parallel do not disturb it.
        long after = GC.GetAllocatedBytesForCurrentThread();

        Assert.Equal(0, after - before);
        Assert.True(sum > 0f);
        // Three frames of 50 entities, each handed over once per frame.
        Assert.Equal(150, reactive.executed);
    }

    private sealed class CountingSystem : ReactiveSystem<TestEntity>
    {
        public int executed;

        public CountingSystem(TestContext context)
            : base(context)
        {
        }

        protected override ICollector<TestEntity> GetTrigger(IContext<TestEntity> context) => context.CreateCollector(TestLookup.M(TestLookup.Health));

        protected override bool Filter(TestEntity entity) => entity.hasHealth;

        protected override void Execute(List<TestEntity> entities) => executed += entities.Count;
    }

    [Fact]
    public void GetSingleEntity_is_null_then_the_entity_then_an_error_naming_the_group()
    {
        Assert.Null(_health.GetSingleEntity());
        TestEntity[] e = MakeHealthy(1);
        Assert.Same(e[0], _health.GetSingleEntity());

        _context.CreateEntity().AddHealth(2f);
        var error = Assert.Throws<GroupSingleEntityException>(() => _health.GetSingleEntity());

        Assert.Contains("Group(AllOf(Health))", error.Message);
        Assert.Contains("Entity_0(Health)", error.Message);
        Assert.Contains("Entity_1(Health)", error.Message);

        // With one of the two members gone the call works again and returns the second entity,
        // whose creation index is 1.
        e[0].Destroy();
        Assert.Equal(1, _health.GetSingleEntity()!.creationIndex);
    }

    [Fact]
    public void Events_report_entering_leaving_and_replacing()
    {
        var log = new List<string>();
        _health.OnEntityAdded += (_, e, i, c) => log.Add("added " + ((HealthComponent)c).value);
        _health.OnEntityRemoved += (_, e, i, c) => log.Add("removed " + ((HealthComponent)c).value);
        _health.OnEntityUpdated += (_, e, i, p, n) => log.Add("updated " + ((HealthComponent)p).value + ">" + ((HealthComponent)n).value);

        TestEntity entity = _context.CreateEntity().AddHealth(1f);
        entity.AddPosition(0f, 0f);
        entity.ReplaceHealth(2f);
        entity.RemoveComponent(TestLookup.Health);

        // A replace reports three events in a row: removed with the old component, added with the
        // new one, then updated with both. Adding Position logs nothing, as the group does not
        // watch it.
        Assert.Equal(["added 1", "removed 1", "added 2", "updated 1>2", "removed 2"], log);
    }

    [Fact]
    public void A_none_of_condition_moves_entities_out_and_back()
    {
        IGroup<TestEntity> alive = _context.GetGroup(Matcher<TestEntity>.AllOf(TestLookup.Health).NoneOf(TestLookup.Dead));
        TestEntity entity = _context.CreateEntity().AddHealth(1f);
        Assert.True(alive.ContainsEntity(entity));

        entity.isDead = true;
        Assert.False(alive.ContainsEntity(entity));

        entity.isDead = false;
        Assert.True(alive.ContainsEntity(entity));
    }

    [Fact]
    public void HandleEntitySilently_changes_membership_without_events()
    {
        // Built directly and not through the context, so nothing feeds it and membership changes
        // when an entity is handed in.
        var group = new Group<TestEntity>(TestLookup.M(TestLookup.Health));
        int events = 0;
        group.OnEntityAdded += (_, _, _, _) => events++;
        group.OnEntityRemoved += (_, _, _, _) => events++;
        TestEntity entity = _context.CreateEntity().AddHealth(1f);

        group.HandleEntitySilently(entity);
        Assert.True(group.ContainsEntity(entity));
        entity.RemoveComponent(TestLookup.Health);
        // The group has to be told again; it then tests the entity afresh and drops it because
        // Health is gone.
        group.HandleEntitySilently(entity);

        Assert.False(group.ContainsEntity(entity));
        Assert.Equal(0, events);
    }
}
