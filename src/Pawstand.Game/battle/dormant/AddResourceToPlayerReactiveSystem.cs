using Pawstand.Engine.Ecs;

namespace Pawstand.Battle.Dormant;

/// <summary>Credits tapped pickups; nothing spawns them.</summary>
public sealed class AddResourceToPlayerReactiveSystem : ReactiveSystem<GameEntity>
{
    private readonly Contexts _contexts;

    public AddResourceToPlayerReactiveSystem(Contexts contexts)
        : base(contexts.game)
    {
        _contexts = contexts;
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.PlayerClickResource.Added());

    protected override bool Filter(GameEntity entity) => entity.isPlayerClickResource;

    protected override void Execute(List<GameEntity> entities)
    {
    }
}
