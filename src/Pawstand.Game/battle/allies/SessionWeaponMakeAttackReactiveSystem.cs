using Pawstand.Engine.Ecs;

namespace Pawstand.Battle.Allies;

/// <summary>Ally hit: crit, damage, projectile.</summary>
public sealed class SessionWeaponMakeAttackReactiveSystem : ReactiveSystem<GameEntity>
{
    private readonly Contexts _contexts;

    public SessionWeaponMakeAttackReactiveSystem(Contexts contexts)
        : base(contexts.game)
    {
        _contexts = contexts;
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.MakeAttack.Added());

    protected override bool Filter(GameEntity entity) => entity.isMakeAttack;

    protected override void Execute(List<GameEntity> entities)
    {
    }
}
