/*
 * Gives a boss that enters its move state a countdown of one shake period, which
 * CameraShakeTimerReactiveSystem then runs down, restarts and removes once the boss stops moving.
 */
using Pawstand.Engine.Ecs;

namespace Pawstand.Battle.Enemies;

/// <summary>Starts the shake timer of a boss that starts walking.</summary>
public sealed class BossShakeCameraReactiveSystem : ReactiveSystem<GameEntity>
{
    public BossShakeCameraReactiveSystem(Contexts contexts)
        : base(contexts.game)
    {
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.MoveState.Added());

    /// <summary>
    /// A boss whose countdown is still running keeps it, and one without a shake period never gets
    /// one.
    /// </summary>
    protected override bool Filter(GameEntity entity) => entity.isBoss && !entity.hasShakeCameraTimer && entity.hasShakeCameraTime;

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (GameEntity entity in entities)
            entity.AddShakeCameraTimer(entity.shakeCameraTime.value);
    }
}
