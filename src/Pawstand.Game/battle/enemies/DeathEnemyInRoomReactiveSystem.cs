using Pawstand.Engine.Ecs;

namespace Pawstand.Battle.Enemies;

/// <summary>Counts kills and ends the room.</summary>
public sealed class DeathEnemyInRoomReactiveSystem : ReactiveSystem<GameEntity>
{
    private readonly Contexts _contexts;

    public DeathEnemyInRoomReactiveSystem(Contexts contexts)
        : base(contexts.game)
    {
        _contexts = contexts;
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.DeathEnemyInWave.Added());

    protected override bool Filter(GameEntity entity) => entity.isDeathEnemyInWave;

    protected override void Execute(List<GameEntity> entities)
    {
    }
}
