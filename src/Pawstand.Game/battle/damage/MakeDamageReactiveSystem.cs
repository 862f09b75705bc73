using Pawstand.Engine.Ecs;

namespace Pawstand.Battle.Damage;

/// <summary>Applies damage requests: defence, damage numbers, stun, health.</summary>
public sealed class MakeDamageReactiveSystem : ReactiveSystem<GameEntity>
{
    private readonly Contexts _contexts;

    public MakeDamageReactiveSystem(Contexts contexts)
        : base(contexts.game)
    {
        _contexts = contexts;
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.MakeDamage.Added());

    protected override bool Filter(GameEntity entity) => entity.hasMakeDamage;

    protected override void Execute(List<GameEntity> entities)
    {
    }
}
