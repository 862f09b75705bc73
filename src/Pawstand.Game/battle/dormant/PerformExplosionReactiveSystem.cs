using Pawstand.Engine.Ecs;

namespace Pawstand.Battle.Dormant;

/// <summary>Bomb explosion skill; nothing starts it.</summary>
public sealed class PerformExplosionReactiveSystem : ReactiveSystem<GameEntity>
{
    private readonly Contexts _contexts;

    public PerformExplosionReactiveSystem(Contexts contexts)
        : base(contexts.game)
    {
        _contexts = contexts;
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.PerformExplosion.Added());

    protected override bool Filter(GameEntity entity) => entity.isPerformExplosion;

    protected override void Execute(List<GameEntity> entities)
    {
    }
}
