/*
 * Checks that a game scope passes itself to the Construct method of instances registered with it,
 * once per instance and in registration order. Probes write their names to a shared list, which is
 * compared after a few frames.
 */
using Pawstand.Engine;
using Pawstand.Infrastructure.Startup;

namespace Pawstand.Game.Tests.Infrastructure.Startup;

// A scope of its own, on a host of its own: kept apart from the tests that share one booted game.
public sealed class ScopeConstructTests
{
    [Fact]
    public void Construct_of_existing_instances_runs_once_each_in_registration_order()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("Root").AddComponent<LifetimeScope>();
        var calls = new List<string>();
        var first = new Probe("first", calls);
        var second = new Probe("second", calls);

        GameLifetimeScope scope = GameLifetimeScope.Create(root, b =>
        {
            // Registered against the order of creation, so the expected list can only come from
            // registration order.
            b.RegisterInstance(second);
            b.RegisterInstance(first);
        }, "Game");
        // Extra frames give a repeated Construct call time to show up in the list.
        host.Step(3);

        Assert.Equal(new[] { "second", "first" }, calls);
        Assert.Same(scope, scope.Resolve<LifetimeScope>());
    }

    private sealed class Probe
    {
        private readonly string _name;
        private readonly List<string> _calls;

        public Probe(string name, List<string> calls)
        {
            _name = name;
            _calls = calls;
        }

        public void Construct(LifetimeScope scope) => _calls.Add(_name);
    }
}
