/*
 * Carries out the summon of a living enemy in the SpawnAbility state, using SpawnCooldown as the
 * marker of whether it has been done. Without the component, Execute creates one spawn request per
 * listed id and adds the cooldown; with it, the enemy waits for the timer and goes to Idle.
 * EnemySpawnOthersCooldownExecuteSystem counts that timer down and later removes the component,
 * which allows the next summon.
 */
using Pawstand.Battle.Frame;
using Pawstand.Engine.Ecs;

namespace Pawstand.Battle.Enemies;

/// <summary>Summoning.</summary>
public sealed class EnemySpawnOthersStateExecuteSystem : IExecuteSystem
{
    /// <summary>Seconds before a summon acts.</summary>
    public const float SummonDelay = 0.5f;

    private readonly List<GameEntity> _buffer = new();
    private readonly Contexts _contexts;
    private readonly IGroup<GameEntity> _group;

    public EnemySpawnOthersStateExecuteSystem(Contexts contexts)
    {
        _contexts = contexts;
        _group = contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.Enemy, GameMatcher.SpawnAbilityState).NoneOf(GameMatcher.DeathState));
    }

    public void Execute()
    {
        foreach (GameEntity enemy in _group.GetEntities(_buffer))
        {
            if (!enemy.hasSpawnEnemiesAbility)
                continue;
            if (!enemy.hasSpawnCooldown)
            {
                var ability = enemy.spawnEnemiesAbility;
                if (enemy.hasCharacterView)
                    enemy.characterView.View.PlaySpawnOthers();
                foreach (EnemyId id in ability.EnemyToSpawn)
                {
                    GameEntity spawn = _contexts.game.CreateEntity();
                    spawn.AddSpawnedByBoss(id);
                    spawn.AddSpawnEnemy(SummonDelay);
                }

                // This stops the next frame from summoning again, and it is added even when the
                // list of enemies is empty.
                enemy.AddSpawnCooldown(ability.SpawnCooldown);
                if (ability.AttackAfterSpawn)
                    enemy.ReplaceSwitchState(GameStates.StartAttack);
            }
            else if (enemy.spawnCooldown.Timer <= 0f)
            {
                enemy.ReplaceSwitchState(GameStates.Idle);
            }
        }
    }
}
