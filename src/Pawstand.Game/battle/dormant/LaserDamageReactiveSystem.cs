using Pawstand.Engine.Ecs;

namespace Pawstand.Battle.Dormant;

/// <summary>Hero laser; nothing fires it.</summary>
public sealed class LaserDamageReactiveSystem : ReactiveSystem<GameEntity>
{
    private readonly Contexts _contexts;

    public LaserDamageReactiveSystem(Contexts contexts)
        : base(contexts.game)
    {
        _contexts = contexts;
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.LaserDamage.Added());

    protected override bool Filter(GameEntity entity) => entity.hasLaserDamage;

    protected override void Execute(List<GameEntity> entities)
    {
    }
}
