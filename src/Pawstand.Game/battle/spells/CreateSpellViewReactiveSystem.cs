using Pawstand.Engine.Ecs;

namespace Pawstand.Battle.Spells;

/// <summary>Spell views.</summary>
public sealed class CreateSpellViewReactiveSystem : ReactiveSystem<GameEntity>
{
    private readonly Contexts _contexts;

    public CreateSpellViewReactiveSystem(Contexts contexts)
        : base(contexts.game)
    {
        _contexts = contexts;
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.CreateSpellProjectile.Added());

    protected override bool Filter(GameEntity entity) => entity.hasCreateSpellProjectile;

    protected override void Execute(List<GameEntity> entities)
    {
    }
}
