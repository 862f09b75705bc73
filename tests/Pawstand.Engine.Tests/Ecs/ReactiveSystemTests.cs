/*
 * Checks how ReactiveSystem collects, filters and executes, using HealthSystem, which watches the
 * Health component and records what it is handed. Adding or replacing health makes the collector
 * note the entity and retain it until a run takes it. The tests therefore read retainCount to see
 * who still holds an entity: 1 at rest, 2 while it is noted or being executed. The system is
 * created before the entities because only changes made while its collector is watching are noted.
 */
using Pawstand.Engine.Ecs;

namespace Pawstand.Engine.Tests.Ecs;

public class ReactiveSystemTests
{
    private readonly TestContext _context = new();

    private sealed class HealthSystem : ReactiveSystem<TestEntity>
    {
        public readonly List<List<TestEntity>> batches = new();
        public readonly List<int> retainCounts = new();
        public Action<TestEntity>? onEach;
        public bool failFilter;

        public HealthSystem(TestContext context)
            : base(context)
        {
        }

        protected override ICollector<TestEntity> GetTrigger(IContext<TestEntity> context)
        {
            return context.CreateCollector(TestLookup.M(TestLookup.Health));
        }

        protected override bool Filter(TestEntity entity)
        {
            if (failFilter)
            {
                throw new InvalidOperationException("filter");
            }

            return entity.hasHealth && !entity.isDead;
        }

        protected override void Execute(List<TestEntity> entities)
        {
            // Copies the list, so the recorded batch stays as it was whatever the caller does with
            // its own list afterwards.
            batches.Add([.. entities]);
            foreach (TestEntity entity in entities)
            {
                // Recorded before onEach runs, so a callback that throws still leaves the count
                // for the test to read.
                retainCounts.Add(entity.retainCount);
                onEach?.Invoke(entity);
            }
        }
    }

    [Fact]
    public void Executes_the_noted_entities_that_still_pass_the_filter_once_per_run()
    {
        var system = new HealthSystem(_context);
        TestEntity a = _context.CreateEntity().AddHealth(1f);
        TestEntity b = _context.CreateEntity().AddHealth(1f);
        TestEntity c = _context.CreateEntity().AddHealth(1f);
        a.ReplaceHealth(2f);
        b.isDead = true;
        c.RemoveComponent(TestLookup.Health);

        system.Execute();
        system.Execute();

        // By the time Filter runs, b is dead and c has lost its health, so only a is left. Its add
        // and its replace give one entry, and the second run finds nothing noted.
        List<TestEntity> batch = Assert.Single(system.batches);
        Assert.Equal([a], batch);
    }

    [Fact]
    public void Nothing_passing_the_filter_means_no_execute_but_the_collector_is_emptied()
    {
        var system = new HealthSystem(_context);
        TestEntity entity = _context.CreateEntity().AddHealth(1f);
        entity.isDead = true;

        system.Execute();
        // Had the first run left the entity noted, it would pass the filter now and the second run
        // would record a batch.
        entity.isDead = false;
        system.Execute();

        Assert.Empty(system.batches);
        Assert.Equal(1, entity.retainCount);
    }

    [Fact]
    public void The_batch_is_retained_during_execute_and_released_after_even_on_error()
    {
        var system = new HealthSystem(_context);
        TestEntity entity = _context.CreateEntity().AddHealth(1f);
        system.onEach = _ => throw new InvalidOperationException("boom");

        Assert.Throws<InvalidOperationException>(system.Execute);

        Assert.Equal([2], system.retainCounts);
        Assert.Equal(1, entity.retainCount);
        system.onEach = null;
        // The single batch is the one recorded before the throw. This run adds none, because the
        // failed run had already used up the note.
        system.Execute();
        Assert.Single(system.batches);
    }

    [Fact]
    public void A_replace_inside_execute_is_noted_for_the_next_run()
    {
        var system = new HealthSystem(_context);
        TestEntity entity = _context.CreateEntity().AddHealth(1f);
        system.onEach = e => e.ReplaceHealth(e.health.value + 1f);

        system.Execute();
        // Health goes from 1 to 2 in the first run and from 2 to 3 here, because the replace in
        // the callback noted the entity again.
        system.Execute();

        Assert.Equal(2, system.batches.Count);
        Assert.Equal(3f, entity.health.value);
    }

    [Fact]
    public void Deactivate_drops_the_noted_entities_and_Activate_resumes()
    {
        var system = new HealthSystem(_context);
        TestEntity entity = _context.CreateEntity().AddHealth(1f);

        system.Deactivate();
        entity.ReplaceHealth(2f);
        system.Execute();
        Assert.Empty(system.batches);
        Assert.Equal(1, entity.retainCount);

        system.Activate();
        entity.ReplaceHealth(3f);
        // Clear discards the note left by the replace to 3 but keeps the system active, so the
        // replace to 4 is noted.
        system.Clear();
        system.Execute();
        Assert.Empty(system.batches);

        entity.ReplaceHealth(4f);
        system.Execute();
        Assert.Single(system.batches);
    }

    [Fact]
    public void A_failing_filter_keeps_the_noted_entities_for_the_next_run()
    {
        var system = new HealthSystem(_context);
        TestEntity entity = _context.CreateEntity().AddHealth(1f);
        system.failFilter = true;

        Assert.Throws<InvalidOperationException>(system.Execute);
        // The collector keeps its hold when Filter throws, whereas an error in Execute uses the
        // note up.
        Assert.Equal(2, entity.retainCount);

        system.failFilter = false;
        system.Execute();
        Assert.Equal([entity], Assert.Single(system.batches));
        Assert.Equal(1, entity.retainCount);
    }
}
