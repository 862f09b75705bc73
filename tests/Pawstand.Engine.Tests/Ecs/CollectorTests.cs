/*
 * Checks collectors, which watch groups and note the entities that had a chosen event until they
 * are cleared. A collector retains what it notes, so a destroyed entity cannot be reused while it
 * is still waiting in one. The tests change components on entities of a fresh TestContext and then
 * look at the noted entities and their retain counts.
 */
using Pawstand.Engine.Ecs;

namespace Pawstand.Engine.Tests.Ecs;

public class CollectorTests
{
    private readonly TestContext _context = new();

    /// <summary>
    /// The strings hold creation indices. A replace counts as both a removal and an addition, which
    /// is why entity 1 appears in all the cases.
    /// </summary>
    public static TheoryData<GroupEvent, string> EventCases => new()
    {
        // add Health to 0, replace on 1, remove from 2 (each had Health before except 0)
        { GroupEvent.Added, "0,1" },
        { GroupEvent.Removed, "1,2" },
        { GroupEvent.AddedOrRemoved, "0,1,2" },
    };

    [Theory]
    [MemberData(nameof(EventCases))]
    public void Notes_entities_by_the_chosen_event(GroupEvent groupEvent, string expected)
    {
        TestEntity a = _context.CreateEntity();
        TestEntity b = _context.CreateEntity().AddHealth(1f);
        TestEntity c = _context.CreateEntity().AddHealth(1f);
        // Made after b and c got their Health, so those additions are not noted; only the three
        // changes below can be.
        ICollector<TestEntity> collector = new Collector<TestEntity>(_context.GetGroup(TestLookup.M(TestLookup.Health)), groupEvent);

        a.AddHealth(1f);
        b.ReplaceHealth(2f);
        c.RemoveComponent(TestLookup.Health);

        Assert.Equal(expected, string.Join(",", collector.collectedEntities.Select(e => e.creationIndex)));
    }

    [Fact]
    public void Notes_each_entity_once_in_order_of_first_noting_and_retains_it()
    {
        ICollector<TestEntity> collector = _context.CreateCollector(TestLookup.M(TestLookup.Health));
        TestEntity a = _context.CreateEntity();
        TestEntity b = _context.CreateEntity();

        b.AddHealth(1f);
        a.AddHealth(1f);
        b.ReplaceHealth(2f);
        b.ReplaceHealth(3f);

        // The order is that of the first noting, not of creation, and the later replaces of b
        // neither repeat nor move it.
        Assert.Equal([b, a], collector.collectedEntities);
        Assert.Equal(2, collector.count);
        // One owner is the context, the other the collector. However often b is noted, the
        // collector retains it once, so a single release on clearing is enough.
        Assert.Equal(2, b.retainCount);

        collector.ClearCollectedEntities();
        Assert.Equal(1, b.retainCount);
        Assert.Equal(0, collector.count);
    }

    [Fact]
    public void A_destroyed_noted_entity_is_reused_only_after_clearing()
    {
        ICollector<TestEntity> collector = _context.CreateCollector(TestLookup.M(TestLookup.Health));
        TestEntity entity = _context.CreateEntity().AddHealth(1f);
        entity.Destroy();

        // The context has let go of the entity, but the collector still holds it, so it waits
        // among the retained ones and not among the reusable.
        Assert.Equal(1, _context.retainedEntitiesCount);
        collector.ClearCollectedEntities();

        Assert.Equal(0, _context.retainedEntitiesCount);
        Assert.Equal(1, _context.reusableEntitiesCount);
    }

    [Fact]
    public void Several_triggers_each_with_its_own_event()
    {
        ICollector<TestEntity> collector = _context.CreateCollector(
            TestLookup.M(TestLookup.Health).Added(),
            TestLookup.M(TestLookup.Dead).Removed());
        TestEntity dying = _context.CreateEntity();
        // Adding Dead is not noted, because this trigger watches its removal.
        dying.isDead = true;
        TestEntity healed = _context.CreateEntity();

        healed.AddHealth(1f);
        dying.isDead = false;

        // Both triggers feed one list, in the order in which the events happened and not in the
        // order of the triggers.
        Assert.Equal([healed, dying], collector.collectedEntities);
    }

    [Fact]
    public void Deactivate_releases_and_stops_noting_until_activated()
    {
        ICollector<TestEntity> collector = _context.CreateCollector(TestLookup.M(TestLookup.Health).AddedOrRemoved());
        TestEntity entity = _context.CreateEntity().AddHealth(1f);

        collector.Deactivate();
        Assert.Equal(0, collector.count);
        // Deactivate clears as well as unsubscribes: the collector's hold is gone and the
        // context's remains.
        Assert.Equal(1, entity.retainCount);
        entity.ReplaceHealth(2f);
        Assert.Equal(0, collector.count);

        collector.Activate();
        // A repeated Activate is allowed and changes nothing that the check below can see.
        collector.Activate();
        entity.ReplaceHealth(3f);
        // The replace made while inactive is lost; the entity is noted because of the later one.
        Assert.Equal([entity], collector.collectedEntities);
    }

    [Fact]
    public void Unbalanced_groups_and_events_are_refused()
    {
        IGroup<TestEntity> group = _context.GetGroup(TestLookup.M(TestLookup.Health));
        // Groups and events are paired by position, so two groups with one event leave the second
        // without a partner.
        Assert.Throws<CollectorException>(() => new Collector<TestEntity>([group, group], [GroupEvent.Added]));
    }
}
