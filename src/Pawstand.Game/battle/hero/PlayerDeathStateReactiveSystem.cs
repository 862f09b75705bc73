using Pawstand.Engine.Ecs;

namespace Pawstand.Battle.Hero;

/// <summary>The hero's death: enemies stop, allies die, the level is lost after a delay.</summary>
public sealed class PlayerDeathStateReactiveSystem : ReactiveSystem<GameEntity>
{
    private readonly Contexts _contexts;

    public PlayerDeathStateReactiveSystem(Contexts contexts)
        : base(contexts.game)
    {
        _contexts = contexts;
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.DeathState.Added());

    protected override bool Filter(GameEntity entity) => entity.isPlayer && entity.isDeathState;

    protected override void Execute(List<GameEntity> entities)
    {
    }
}
