/*
 * Runs down the summon cooldown of living enemies and, once it has passed, sends them into the
 * SpawnAbility state, where EnemySpawnOthersStateExecuteSystem summons and adds a new cooldown.
 */
using Pawstand.Battle.Frame;
using Pawstand.Engine;
using Pawstand.Engine.Ecs;

namespace Pawstand.Battle.Enemies;

/// <summary>Summon cooldown.</summary>
public sealed class EnemySpawnOthersCooldownExecuteSystem : IExecuteSystem
{
    private readonly List<GameEntity> _buffer = new();
    private readonly Contexts _contexts;
    private readonly IGroup<GameEntity> _group;

    public EnemySpawnOthersCooldownExecuteSystem(Contexts contexts)
    {
        _contexts = contexts;
        _group = contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.Enemy, GameMatcher.SpawnCooldown).NoneOf(GameMatcher.DeathState));
    }

    public void Execute()
    {
        float dt = Time.deltaTime;
        foreach (GameEntity enemy in _group.GetEntities(_buffer))
        {
            enemy.spawnCooldown.Timer -= dt;
            // An enemy still in the state keeps its expired cooldown, which the state system reads
            // to send it to Idle.
            if (enemy.spawnCooldown.Timer < 0f && !enemy.isSpawnAbilityState)
            {
                // The state system summons only when the cooldown is missing, so it has to go
                // before the switch.
                enemy.RemoveSpawnCooldown();
                enemy.ReplaceSwitchState(GameStates.SpawnAbility);
            }
        }
    }
}
