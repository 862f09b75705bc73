/*
 * Checks how Systems and Feature pass calls on to the systems added to them, including lists
 * nested in lists. Probe and ExecuteOnly write to a shared log, so the order of calls can be
 * compared as a whole, while Reactive only remembers how it was switched and cleared. The last
 * test joins a real reactive system to a context, to show that its collector's hold on entities
 * decides whether Context.Reset succeeds.
 */
using Pawstand.Engine.Ecs;

namespace Pawstand.Engine.Tests.Ecs;

public class SystemsTests
{
    private sealed class Probe : IInitializeSystem, IExecuteSystem, ICleanupSystem, ITearDownSystem
    {
        private readonly string _name;
        private readonly List<string> _log;

        public Probe(string name, List<string> log)
        {
            _name = name;
            _log = log;
        }

        public void Initialize() => _log.Add("init " + _name);

        public void Execute() => _log.Add("exec " + _name);

        public void Cleanup() => _log.Add("clean " + _name);

        public void TearDown() => _log.Add("down " + _name);
    }

    /// <summary>
    /// Implements one interface only, so it must show up in the execute pass and in no other.
    /// </summary>
    private sealed class ExecuteOnly : IExecuteSystem
    {
        private readonly List<string> _log;

        public ExecuteOnly(List<string> log)
        {
            _log = log;
        }

        public void Execute() => _log.Add("exec only");
    }

    private sealed class Reactive : IReactiveSystem
    {
        /// <summary>
        /// Starts as true so that a deactivation which fails to reach the system is visible.
        /// </summary>
        public bool active = true;
        public int clears;

        public void Execute()
        {
        }

        public void Activate() => active = true;

        public void Deactivate() => active = false;

        public void Clear() => clears++;
    }

    [Fact]
    public void Each_pass_runs_its_kind_in_order_with_nested_lists_in_place()
    {
        var log = new List<string>();
        var nested = new Feature("Nested");
        nested.Add(new Probe("b", log)).Add(new ExecuteOnly(log));
        // The nested list sits between a and c, so its systems must run after a and before c in
        // each pass. Add returns the list, which allows the chaining.
        var systems = new Systems().Add(new Probe("a", log)).Add(nested).Add(new Probe("c", log));

        systems.Initialize();
        systems.Execute();
        systems.Cleanup();
        systems.TearDown();

        Assert.Equal(
            [
                "init a", "init b", "init c",
                "exec a", "exec b", "exec only", "exec c",
                "clean a", "clean b", "clean c",
                "down a", "down b", "down c",
            ],
            log);
        // A list files a system by the interfaces it implements: Probe b counts for cleanup and
        // execute, ExecuteOnly for execute alone, giving 1 and 2.
        Assert.Single(nested.cleanupSystems);
        Assert.Equal(2, nested.executeSystems.Count);
    }

    [Fact]
    public void Reactive_systems_are_switched_recursively_through_nested_lists()
    {
        var top = new Reactive();
        var deep = new Reactive();
        var inner = new Feature("Inner");
        inner.Add(deep);
        var middle = new Feature();
        middle.Add(inner);
        // deep lies two lists below the root (middle, then inner), so a switch that went down just
        // one level would miss it.
        var systems = new Systems().Add(top).Add(middle);

        systems.DeactivateReactiveSystems();
        Assert.False(top.active);
        Assert.False(deep.active);

        systems.ActivateReactiveSystems();
        Assert.True(deep.active);

        systems.ClearReactiveSystems();
        Assert.Equal(1, deep.clears);
        Assert.Equal(1, top.clears);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_reset_succeeds_only_after_the_reactive_systems_release_their_entities(bool deactivateFirst)
    {
        var context = new TestContext();
        var systems = new Feature("Battle").Add(new Feature("Events").Add(new NoopHealthSystem(context)));
        // The system's collector notes this entity and retains it. No run follows to release it,
        // so only deactivation can.
        context.CreateEntity().AddHealth(1f);

        if (deactivateFirst)
        {
            systems.DeactivateReactiveSystems();
            context.Reset();
            // With the collector's hold gone, the reset can hand the entity back for reuse.
            Assert.Equal(1, context.reusableEntitiesCount);
        }
        else
        {
            // The collector still retains the entity, so Reset throws and the context counts it as
            // retained.
            Assert.Throws<ContextStillHasRetainedEntitiesException>(context.Reset);
            Assert.Equal(1, context.retainedEntitiesCount);
        }
    }

    /// <summary>
    /// Its filter and execute bodies play no part in the test; it is there for the collector that
    /// GetTrigger creates.
    /// </summary>
    private sealed class NoopHealthSystem : ReactiveSystem<TestEntity>
    {
        public NoopHealthSystem(TestContext context)
            : base(context)
        {
        }

        protected override ICollector<TestEntity> GetTrigger(IContext<TestEntity> context) => context.CreateCollector(TestLookup.M(TestLookup.Health));

        protected override bool Filter(TestEntity entity) => true;

        protected override void Execute(List<TestEntity> entities)
        {
        }
    }
}
