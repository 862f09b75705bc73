using Pawstand.Engine;
using Pawstand.Engine.Ecs;
using Pawstand.Foundation;
using Pawstand.Infrastructure.Levels;

namespace Pawstand.Battle.Frame;

/// <summary>
/// The battle's one system list, built per level from the battle scope: every system is created, injected and added
/// in its fixed order, which is the run order.
/// </summary>
public sealed class GameplayPausableSystem : Feature
{
    public GameplayPausableSystem(LifetimeScope resolver)
        : base(nameof(GameplayPausableSystem))
    {
        var contexts = resolver.Resolve<Contexts>();

        // Base
        Add(new GameCleanupSystems(contexts));
        Add(new GameEventSystems(contexts));

        // Room manager
        Add(resolver.InjectInObject(new MoveLevelExecuteSystem(contexts)));
    }
}
