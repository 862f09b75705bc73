/*
 * Brings an enemy to the point the idle system stored in moveTarget and picks its next state on
 * arrival. The point is only read here, so a walking enemy keeps its goal even if the hero moves,
 * until a pass through idle stores a new one. A random timer spaces out the path requests, while
 * arrival is checked every frame regardless of it.
 */
using Pawstand.Battle.Allies;
using Pawstand.Battle.Frame;
using Pawstand.Engine;
using Pawstand.Engine.Ecs;

namespace Pawstand.Battle.Enemies;

/// <summary>Walking enemies re-aim at their attack point every 75 to 125 ms and attack once strictly within their attack distance of it.</summary>
public sealed class EnemyMoveStateExecuteSystem : IExecuteSystem
{
    public const float MinRetarget = 0.075f;
    public const float MaxRetarget = 0.125f;

    private readonly Contexts _contexts;
    private readonly IGroup<GameEntity> _enemies;
    private readonly List<GameEntity> _buffer = new();

    public EnemyMoveStateExecuteSystem(Contexts contexts)
    {
        _contexts = contexts;
        _enemies = contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.Enemy, GameMatcher.MoveState).NoneOf(GameMatcher.DeathState));
    }

    public void Execute()
    {
        float dt = Time.deltaTime;
        foreach (GameEntity enemy in _enemies.GetEntities(_buffer))
        {
            // Covers both a target that was dropped and a hash that finds no entity.
            if (!enemy.hasAttackTarget || _contexts.game.GetEntityWithHashCode(enemy.attackTarget.hashCode) == null)
            {
                enemy.ReplaceSwitchState(GameStates.Idle);
                continue;
            }

            WalkMeshPathfinderAgent agent = enemy.pathfinderAgent.Value;
            Vector3 target = enemy.moveTarget.Target;
            float reach = enemy.attackDistance.value;
            if ((enemy.transform.value.position - target).sqrMagnitude < reach * reach)
            {
                if (enemy.hasRetargetTimer)
                    enemy.RemoveRetargetTimer();
                agent.StopMoving();
                // Summoning comes before attacking, but only while the enemy has no spawn
                // cooldown.
                if (enemy.hasSpawnEnemiesAbility && !enemy.hasSpawnCooldown)
                    enemy.ReplaceSwitchState(GameStates.SpawnAbility);
                else
                    enemy.ReplaceSwitchState(GameStates.StartAttack);
                continue;
            }

            // With 0.01 left and a frame of 0.016 the timer would run out, so the path is
            // requested now; a missing timer, as at the start of a walk, does the same.
            if (enemy.hasRetargetTimer && enemy.retargetTimer.value - dt > 0f)
            {
                enemy.retargetTimer.value -= dt;
                continue;
            }
            agent.MoveToDestination(target);
            enemy.characterView.View.PlayMove();
            enemy.ReplaceRetargetTimer(Rng.Gameplay.Range(MinRetarget, MaxRetarget));
        }
    }
}
