using Pawstand.Engine.Ecs;

namespace Pawstand.Battle.Projectiles;

/// <summary>Bomb area damage.</summary>
public sealed class BombExplosionReactiveSystem : ReactiveSystem<GameEntity>
{
    private readonly Contexts _contexts;

    public BombExplosionReactiveSystem(Contexts contexts)
        : base(contexts.game)
    {
        _contexts = contexts;
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.Explosion.Added());

    protected override bool Filter(GameEntity entity) => entity.isExplosion;

    protected override void Execute(List<GameEntity> entities)
    {
    }
}
