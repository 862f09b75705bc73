using Pawstand.Engine.Ecs;

namespace Pawstand.Battle.Enemies;

/// <summary>Chooses the strongest disable or returns to Idle.</summary>
public sealed class EnemyDisableReactiveSystem : ReactiveSystem<GameEntity>
{
    private readonly Contexts _contexts;

    public EnemyDisableReactiveSystem(Contexts contexts)
        : base(contexts.game)
    {
        _contexts = contexts;
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.AnyOf(GameMatcher.AgroToSessionWeapon, GameMatcher.Scare, GameMatcher.Stun).AddedOrRemoved());

    protected override bool Filter(GameEntity entity) => entity.isEnabled;

    protected override void Execute(List<GameEntity> entities)
    {
    }
}
