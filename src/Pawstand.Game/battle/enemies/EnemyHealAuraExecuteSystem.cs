/*
 * Counts down two kinds of aura, one bounded by a radius and one without a limit, and resets each
 * timer as it goes off. Both loops end in Heal, which the boss aura calls with an infinite radius.
 */
using Pawstand.Engine;
using Pawstand.Engine.Ecs;

namespace Pawstand.Battle.Enemies;

/// <summary>
/// Healing auras (no enemy is given one): every cooldown, the living enemies within the radius, or every living enemy
/// for a boss's aura, heal a share of their health, never above their maximum.
/// </summary>
public sealed class EnemyHealAuraExecuteSystem : IExecuteSystem
{
    private readonly List<GameEntity> _buffer = new();
    /// <summary>
    /// Kept apart from _buffer because Heal fills this list while Execute is still looping over the
    /// other.
    /// </summary>
    private readonly List<GameEntity> _targets = new();
    private readonly IGroup<GameEntity> _group;
    private readonly IGroup<GameEntity> _bossGroup;
    private readonly IGroup<GameEntity> _living;

    public EnemyHealAuraExecuteSystem(Contexts contexts)
    {
        _group = contexts.game.GetGroup(GameMatcher.HealAuraAbility);
        _bossGroup = contexts.game.GetGroup(GameMatcher.BossHealAuraAbility);
        _living = contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.Enemy).NoneOf(GameMatcher.DeathState));
    }

    public void Execute()
    {
        foreach (GameEntity source in _group.GetEntities(_buffer))
        {
            var aura = source.healAuraAbility;
            aura.Timer -= Time.deltaTime;
            if (aura.Timer > 0f)
                continue;
            // The timer restarts from the full cooldown, so time past zero is dropped: with a
            // cooldown of 3, a timer at -0.1 goes to 3, not 2.9.
            aura.Timer = aura.Cooldown;
            source.characterView.View.PlayHealAura();
            Heal(source.transform.value.position, aura.Radius, aura.HealPercent);
        }

        foreach (GameEntity source in _bossGroup.GetEntities(_buffer))
        {
            var aura = source.bossHealAuraAbility;
            aura.Timer -= Time.deltaTime;
            if (aura.Timer > 0f)
                continue;
            aura.Timer = aura.Cooldown;
            source.characterView.View.PlayHealAura();
            Heal(source.transform.value.position, float.PositiveInfinity, aura.HealPercent);
        }
    }

    private void Heal(Vector3 at, float radius, float percent)
    {
        float sqrRadius = radius * radius;
        foreach (GameEntity enemy in _living.GetEntities(_targets))
        {
            // An enemy exactly on the radius is left out.
            if (!float.IsPositiveInfinity(radius) && (enemy.transform.value.position - at).sqrMagnitude >= sqrRadius)
                continue;
            float health = enemy.health.value;
            // The share is of current health: at 40 of 45 with a percent of 0.25, the sum is 50
            // and the result is 45.
            enemy.ReplaceHealth(MathF.Min(enemy.baseStats.Value.MaxHealth, health + health * percent));
        }
    }
}
