using Pawstand.Engine.Ecs;

namespace Pawstand.Battle.Projectiles;

/// <summary>Delayed projectile creation; nothing delays one.</summary>
public sealed class DelayProjectileCreationReactiveSystem : ReactiveSystem<GameEntity>
{
    private readonly Contexts _contexts;

    public DelayProjectileCreationReactiveSystem(Contexts contexts)
        : base(contexts.game)
    {
        _contexts = contexts;
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.CreateProjectileDelay.Added());

    protected override bool Filter(GameEntity entity) => entity.hasCreateProjectileDelay;

    protected override void Execute(List<GameEntity> entities)
    {
    }
}
