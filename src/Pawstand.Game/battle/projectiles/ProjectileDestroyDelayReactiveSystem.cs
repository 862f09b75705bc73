using Pawstand.Engine.Ecs;

namespace Pawstand.Battle.Projectiles;

/// <summary>Removes spent projectiles.</summary>
public sealed class ProjectileDestroyDelayReactiveSystem : ReactiveSystem<GameEntity>
{
    private readonly Contexts _contexts;

    public ProjectileDestroyDelayReactiveSystem(Contexts contexts)
        : base(contexts.game)
    {
        _contexts = contexts;
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.ProjectileDestroyDelayTimer.Added());

    protected override bool Filter(GameEntity entity) => entity.hasProjectileDestroyDelayTimer;

    protected override void Execute(List<GameEntity> entities)
    {
    }
}
