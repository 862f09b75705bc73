/*
 * Counts down the pause after a swing, then sends the enemy straight into the next one if it still
 * has a target, or to idle if not.
 */
using Pawstand.Battle.Frame;
using Pawstand.Engine;
using Pawstand.Engine.Ecs;
using Scripts.CoreGame.SessionWeapon.Components.States;

namespace Pawstand.Battle.Enemies;

/// <summary>The pause between an enemy's swings.</summary>
public sealed class EnemyRechargeAttackStateExecuteSystem : IExecuteSystem
{
    private readonly IGroup<GameEntity> _enemies;
    private readonly List<GameEntity> _buffer = new();

    public EnemyRechargeAttackStateExecuteSystem(Contexts contexts) =>
        _enemies = contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.Enemy, GameMatcher.RechargeAttackTimeState).NoneOf(GameMatcher.DeathState));

    public void Execute()
    {
        float dt = Time.deltaTime;
        foreach (GameEntity enemy in _enemies.GetEntities(_buffer))
        {
            RechargeAttackTimeStateComponent recharge = enemy.rechargeAttackTimeState;
            // Item2 records that the pause has ended and a switch was asked for. An enemy still in
            // this state on a later frame is sent to idle instead of attacking.
            if (recharge.EndState.Item2)
            {
                enemy.ReplaceSwitchState(GameStates.Idle);
                continue;
            }
            recharge.EndState.Item1 -= dt;
            if (recharge.EndState.Item1 > 0f)
                continue;
            recharge.EndState.Item2 = true;
            enemy.ReplaceSwitchState(enemy.hasAttackTarget ? GameStates.StartAttack : GameStates.Idle);
        }
    }
}
