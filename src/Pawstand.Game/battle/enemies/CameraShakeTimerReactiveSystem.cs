using Pawstand.Engine;
using Pawstand.Engine.Ecs;

namespace Pawstand.Battle.Enemies;

/// <summary>
/// While a boss walks, raises the camera-shake flag every shake period: the timer replaces itself each frame, which
/// gathers the boss again for the next frame.
/// </summary>
public sealed class CameraShakeTimerReactiveSystem : ReactiveSystem<GameEntity>
{
    public CameraShakeTimerReactiveSystem(Contexts contexts)
        : base(contexts.game)
    {
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.ShakeCameraTimer.Added());

    protected override bool Filter(GameEntity entity) => entity.hasShakeCameraTimer;

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (GameEntity entity in entities)
        {
            if (!entity.isMoveState)
            {
                entity.RemoveShakeCameraTimer();
                continue;
            }

            float left = entity.shakeCameraTimer.value - Time.deltaTime;
            if (left <= 0f)
            {
                entity.isShakeCamera = true;
                entity.ReplaceShakeCameraTimer(entity.shakeCameraTime.value);
            }
            else
            {
                entity.ReplaceShakeCameraTimer(left);
            }
        }
    }
}
