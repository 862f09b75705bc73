using Pawstand.Engine.Ecs;

namespace Pawstand.Battle.Projectiles;

/// <summary>Arrival: damage requests.</summary>
public sealed class ProjectileInTargetReactiveSystem : ReactiveSystem<GameEntity>
{
    private readonly Contexts _contexts;

    public ProjectileInTargetReactiveSystem(Contexts contexts)
        : base(contexts.game)
    {
        _contexts = contexts;
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.ProjectileInTarget.Added());

    protected override bool Filter(GameEntity entity) => entity.hasProjectileInTarget;

    protected override void Execute(List<GameEntity> entities)
    {
    }
}
