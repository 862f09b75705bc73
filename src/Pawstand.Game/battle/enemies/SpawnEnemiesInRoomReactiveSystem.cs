using Pawstand.Engine.Ecs;

namespace Pawstand.Battle.Enemies;

/// <summary>Spawns the room's enemies and summoned enemies.</summary>
public sealed class SpawnEnemiesInRoomReactiveSystem : ReactiveSystem<GameEntity>
{
    private readonly Contexts _contexts;

    public SpawnEnemiesInRoomReactiveSystem(Contexts contexts)
        : base(contexts.game)
    {
        _contexts = contexts;
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.SpawnEnemy.Added());

    protected override bool Filter(GameEntity entity) => entity.hasSpawnEnemy;

    protected override void Execute(List<GameEntity> entities)
    {
    }
}
