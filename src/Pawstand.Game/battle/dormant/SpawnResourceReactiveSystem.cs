using Pawstand.Engine.Ecs;

namespace Pawstand.Battle.Dormant;

/// <summary>Spawns pickups; nothing asks for them.</summary>
public sealed class SpawnResourceReactiveSystem : ReactiveSystem<GameEntity>
{
    private readonly Contexts _contexts;

    public SpawnResourceReactiveSystem(Contexts contexts)
        : base(contexts.game)
    {
        _contexts = contexts;
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.SpawnTrigger.Added());

    protected override bool Filter(GameEntity entity) => entity.isSpawnTrigger;

    protected override void Execute(List<GameEntity> entities)
    {
    }
}
