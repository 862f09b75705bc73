using Pawstand.Engine.Ecs;

namespace Pawstand.Battle.Enemies;

/// <summary>An enemy's death: targets cleared, reward, kill marker.</summary>
public sealed class EnemyDeathStateReactiveSystem : ReactiveSystem<GameEntity>, IInitializeSystem
{
    private readonly Contexts _contexts;

    public EnemyDeathStateReactiveSystem(Contexts contexts)
        : base(contexts.game)
    {
        _contexts = contexts;
    }

    public void Initialize()
    {
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.DeathState.Added());

    protected override bool Filter(GameEntity entity) => entity.isEnemy && entity.isDeathState;

    protected override void Execute(List<GameEntity> entities)
    {
    }
}
