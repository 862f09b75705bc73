/*
 * Fires each hastening aura when its timer runs out and permanently raises the speed multiplier of
 * the living enemies inside its radius. Every firing adds to the last, and the new speed is passed
 * to the pathfinder agent at once.
 */
using Pawstand.Engine;
using Pawstand.Engine.Ecs;

namespace Pawstand.Battle.Enemies;

/// <summary>Hastening auras (no enemy is given one): every cooldown, the living enemies within the radius walk faster.</summary>
public sealed class EnemySpeedUpAuraExecuteSystem : IExecuteSystem
{
    private readonly List<GameEntity> _buffer = new();
    /// <summary>
    /// The inner loop needs its own list, because refilling _buffer would overwrite the sources
    /// being walked.
    /// </summary>
    private readonly List<GameEntity> _targets = new();
    private readonly IGroup<GameEntity> _group;
    private readonly IGroup<GameEntity> _living;

    public EnemySpeedUpAuraExecuteSystem(Contexts contexts)
    {
        _group = contexts.game.GetGroup(GameMatcher.SpeedUpEnemiesAura);
        _living = contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.Enemy, GameMatcher.Speed).NoneOf(GameMatcher.DeathState));
    }

    public void Execute()
    {
        foreach (GameEntity source in _group.GetEntities(_buffer))
        {
            var aura = source.speedUpEnemiesAura;
            aura.Timer -= Time.deltaTime;
            if (aura.Timer > 0f)
                continue;
            // The timer restarts from the full cooldown, so any overshoot below zero is dropped.
            aura.Timer = aura.Cooldown;
            source.characterView.View.PlaySpeedUpAura();
            Vector3 at = source.transform.value.position;
            float sqrRadius = aura.Radius * aura.Radius;
            foreach (GameEntity enemy in _living.GetEntities(_targets))
            {
                // Squared distances are compared, and an enemy exactly on the radius is left out.
                if ((enemy.transform.value.position - at).sqrMagnitude >= sqrRadius)
                    continue;
                var speed = enemy.speed;
                speed.CurrentMultiplier = speed.CurrentMultiplier + aura.SpeedUpPercent;
                // The end of a scare restores OriginalMultiplier, so the gain is stored there too.
                // From 1, two firings of 0.2 give 1.2 and then 1.4.
                speed.OriginalMultiplier = speed.CurrentMultiplier;
                if (enemy.hasPathfinderAgent)
                    enemy.pathfinderAgent.Value.SetSpeed(EnemyScareRunAwayExecuteSystem.WalkingSpeed(enemy));
                enemy.characterView.View.PlaySpeedUpSelf();
            }
        }
    }
}
