using Pawstand.Engine.Ecs;

namespace Pawstand.Battle.Projectiles;

/// <summary>Creates projectiles from requests.</summary>
public sealed class CreateProjectileReactiveSystem : ReactiveSystem<GameEntity>
{
    private readonly Contexts _contexts;

    public CreateProjectileReactiveSystem(Contexts contexts)
        : base(contexts.game)
    {
        _contexts = contexts;
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.CreateProjectile.Added());

    protected override bool Filter(GameEntity entity) => entity.hasCreateProjectile;

    protected override void Execute(List<GameEntity> entities)
    {
    }
}
