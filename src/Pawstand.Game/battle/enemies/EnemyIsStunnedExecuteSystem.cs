/*
 * Shortens each stun by the frame time and pushes the enemy back with a weight that falls in step
 * with the time left.
 */
using Pawstand.Engine;
using Pawstand.Engine.Ecs;

namespace Pawstand.Battle.Enemies;

/// <summary>A stun's countdown, and its push-back fading as the stun runs out.</summary>
public sealed class EnemyIsStunnedExecuteSystem : IExecuteSystem
{
    public const float PushSpeed = 10f;

    private readonly IGroup<GameEntity> _enemies;
    private readonly List<GameEntity> _buffer = new();

    public EnemyIsStunnedExecuteSystem(Contexts contexts) =>
        _enemies = contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.Enemy, GameMatcher.DisableState, GameMatcher.Stun).NoneOf(GameMatcher.DeathState));

    public void Execute()
    {
        float dt = Time.deltaTime;
        foreach (GameEntity enemy in _enemies.GetEntities(_buffer))
        {
            var stun = enemy.stun;
            stun.Timer -= dt;
            if (stun.Timer <= 0f)
            {
                // The removal triggers EnemyDisableReactiveSystem, which hands charge to a
                // remaining scare or taunt, or sends the enemy to idle.
                enemy.RemoveStun();
                continue;
            }
            if (stun.IsLastDisable && stun.PushBackPower > 0f && stun.OriginalTimer > 0f)
            {
                // With 0.5 s left of 2 the weight is 0.25; the clamp holds it at 1 if Timer
                // exceeds OriginalTimer.
                float weight = Mathf.Clamp(stun.Timer, 0f, stun.OriginalTimer) / stun.OriginalTimer;
                enemy.pathfinderAgent.Value.DeltaPunchShift(stun.Direction * stun.PushBackPower, weight, PushSpeed);
            }
        }
    }
}
