using Pawstand.Engine.Ecs;

namespace Pawstand.Battle.Dormant;

/// <summary>Taunt skill; nothing starts it.</summary>
public sealed class WaitBeforeTauntEnemiesReactiveSystem : ReactiveSystem<GameEntity>
{
    private readonly Contexts _contexts;

    public WaitBeforeTauntEnemiesReactiveSystem(Contexts contexts)
        : base(contexts.game)
    {
        _contexts = contexts;
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.WaitBeforeTaunt.Added());

    protected override bool Filter(GameEntity entity) => entity.hasWaitBeforeTaunt;

    protected override void Execute(List<GameEntity> entities)
    {
    }
}
