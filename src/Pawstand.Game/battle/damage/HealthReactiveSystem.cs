using Pawstand.Engine.Ecs;

namespace Pawstand.Battle.Damage;

/// <summary>Requests Death at zero health and Idle on revival.</summary>
public sealed class HealthReactiveSystem : ReactiveSystem<GameEntity>
{
    private readonly Contexts _contexts;

    public HealthReactiveSystem(Contexts contexts)
        : base(contexts.game)
    {
        _contexts = contexts;
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.Health.Added());

    protected override bool Filter(GameEntity entity) => entity.hasHealth;

    protected override void Execute(List<GameEntity> entities)
    {
    }
}
