using Pawstand.Engine.Ecs;

namespace Pawstand.Battle.Enemies;

/// <summary>Explosion at an enemy's death.</summary>
public sealed class SelfExplosionReactiveSystem : ReactiveSystem<GameEntity>
{
    private readonly Contexts _contexts;

    public SelfExplosionReactiveSystem(Contexts contexts)
        : base(contexts.game)
    {
        _contexts = contexts;
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.SelfExplosion.Added());

    protected override bool Filter(GameEntity entity) => entity.hasSelfExplosion;

    protected override void Execute(List<GameEntity> entities)
    {
    }
}
