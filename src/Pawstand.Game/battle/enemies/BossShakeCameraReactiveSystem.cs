using Pawstand.Engine.Ecs;

namespace Pawstand.Battle.Enemies;

/// <summary>Starts a walking boss's shake timer.</summary>
public sealed class BossShakeCameraReactiveSystem : ReactiveSystem<GameEntity>
{
    private readonly Contexts _contexts;

    public BossShakeCameraReactiveSystem(Contexts contexts)
        : base(contexts.game)
    {
        _contexts = contexts;
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.MoveState.Added());

    protected override bool Filter(GameEntity entity) => entity.isBoss && !entity.hasShakeCameraTimer;

    protected override void Execute(List<GameEntity> entities)
    {
    }
}
