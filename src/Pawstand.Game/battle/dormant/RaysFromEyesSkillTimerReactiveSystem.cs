/*
 * Collects entities whose eye-ray timer was added or replaced and passes on those that still have
 * it; neither Initialize nor Execute changes any state.
 */
using Pawstand.Engine.Ecs;

namespace Pawstand.Battle.Dormant;

/// <summary>Hero eye-ray skill; nothing starts it.</summary>
public sealed class RaysFromEyesSkillTimerReactiveSystem : ReactiveSystem<GameEntity>, IInitializeSystem
{
    private readonly Contexts _contexts;

    public RaysFromEyesSkillTimerReactiveSystem(Contexts contexts)
        : base(contexts.game)
    {
        _contexts = contexts;
    }

    public void Initialize()
    {
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.RaysFromEyesTimer.Added());

    /// <summary>
    /// The timer can be removed between collection and execution, so its presence is checked again.
    /// </summary>
    protected override bool Filter(GameEntity entity) => entity.hasRaysFromEyesTimer;

    protected override void Execute(List<GameEntity> entities)
    {
    }
}
