using Pawstand.Engine.Ecs;

namespace Pawstand.Battle.Spells;

/// <summary>Spell effect.</summary>
public sealed class ExecuteSpellReactiveSystem : ReactiveSystem<GameEntity>
{
    private readonly Contexts _contexts;

    public ExecuteSpellReactiveSystem(Contexts contexts)
        : base(contexts.game)
    {
        _contexts = contexts;
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.SpellExecute.Added());

    protected override bool Filter(GameEntity entity) => entity.isSpellExecute;

    protected override void Execute(List<GameEntity> entities)
    {
    }
}
