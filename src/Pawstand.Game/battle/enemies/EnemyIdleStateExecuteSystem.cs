/*
 * Sends idle enemies walking as long as the hero exists. It fills in the attack target and move
 * target that the move system reads, then asks for the Move state. Without a hero the enemy stays
 * idle and is tried again on the next frame.
 */
using Pawstand.Battle.Frame;
using Pawstand.Engine;
using Pawstand.Engine.Ecs;

namespace Pawstand.Battle.Enemies;

/// <summary>Idle enemies take the hero as their target and the point in front of it as where they attack from, then walk.</summary>
public sealed class EnemyIdleStateExecuteSystem : IExecuteSystem
{
    public const float AttackPointOffset = 5f;

    private readonly Contexts _contexts;
    private readonly IGroup<GameEntity> _enemies;
    private readonly List<GameEntity> _buffer = new();

    public EnemyIdleStateExecuteSystem(Contexts contexts)
    {
        _contexts = contexts;
        _enemies = contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.Enemy, GameMatcher.IdleState).NoneOf(GameMatcher.DeathState));
    }

    public void Execute()
    {
        GameEntity? hero = _contexts.game.playerEntity;
        foreach (GameEntity enemy in _enemies.GetEntities(_buffer))
        {
            if (!enemy.isStartIdleAnimation)
            {
                enemy.isStartIdleAnimation = true;
                enemy.characterView.View.PlayIdle();
                enemy.pathfinderAgent.Value.StopMoving();
            }

            if (hero == null || !hero.hasTransform)
            {
                enemy.ReplaceAttackTarget(-1);
                continue;
            }

            enemy.ReplaceAttackTarget(hero.hashCode.value);
            Vector3 h = hero.transform.value.position;
            Vector3 e = enemy.transform.value.position;
            // With the hero at z 10 and an added spawn distance of 1, the point lies at z 16.
            enemy.ReplaceMoveTarget(new Vector3(h.x + e.x, h.y, h.z + AttackPointOffset + enemy.addSpawnDist.Value));
            // A leftover timer would hold back the first path request of the new walk.
            if (enemy.hasRetargetTimer)
                enemy.RemoveRetargetTimer();
            enemy.ReplaceSwitchState(GameStates.Move);
            // Lets the next stay in idle play its animation and stop the agent again.
            enemy.isStartIdleAnimation = false;
        }
    }
}
