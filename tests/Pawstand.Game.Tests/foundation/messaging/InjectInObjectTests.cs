/*
 * Checks that InjectInObject fills the [Inject] field of a plain object from the scope's
 * registrations and hands back the same object.
 */
using Pawstand.Engine;
using Pawstand.Foundation.Helpers;
using Pawstand.Foundation.Messaging;

namespace Pawstand.Game.Tests.Foundation.Messaging;

public sealed class InjectInObjectTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new test class instance per test, so each test gets its own host, disposed
    /// afterwards.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private sealed class GameScope : LifetimeScope
    {
        public readonly Messenger Messenger = new();

        protected override void Configure(ScopeBuilder builder) => builder.RegisterInstance(Messenger);
    }

    private sealed class RoomSystem
    {
        /// <summary>
        /// Starts as null, so finding the scope's Messenger here proves that the injection set it.
        /// </summary>
        [Inject] public Messenger? Messenger = null;
    }

    [Fact]
    public void The_system_gets_its_collaborators_and_is_returned_as_it_is()
    {
        var holder = new SceneObject("Scope");
        holder.SetActive(false);
        GameScope scope = holder.AddComponent<GameScope>();
        holder.SetActive(true);
        var system = new RoomSystem();

        RoomSystem returned = scope.InjectInObject(system);

        Assert.Same(system, returned);
        Assert.Same(scope.Messenger, system.Messenger);
    }
}
