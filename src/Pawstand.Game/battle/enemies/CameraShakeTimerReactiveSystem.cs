using Pawstand.Engine.Ecs;

namespace Pawstand.Battle.Enemies;

/// <summary>Raises the camera shake periodically while the boss walks.</summary>
public sealed class CameraShakeTimerReactiveSystem : ReactiveSystem<GameEntity>
{
    private readonly Contexts _contexts;

    public CameraShakeTimerReactiveSystem(Contexts contexts)
        : base(contexts.game)
    {
        _contexts = contexts;
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.ShakeCameraTimer.Added());

    protected override bool Filter(GameEntity entity) => entity.hasShakeCameraTimer;

    protected override void Execute(List<GameEntity> entities)
    {
    }
}
