using Pawstand.Battle.Damage;
using Pawstand.Engine;
using Pawstand.Infrastructure;
using Scripts.CoreGame.Player.Components;

namespace Pawstand.Battle.Allies;

/// <summary>
/// The critical roll of a fighter's hit. The chance is the stat plus its timed multiplier minus 1, plus a bonus; the
/// critical factor is the stat plus its timed multiplier plus a bonus (so with no effect and no bonus, CritAmount + 1).
/// </summary>
public static class AttackRoll
{
    /// <summary>The upper end of the roll: a chance of 0.999 or more always crits.</summary>
    public const float RollLimit = 0.999f;

    public static (float Damage, DamageType Type) Roll(IBaseStatsPresenter stats, TempEffectsComponent? effects,
        float critChanceBonus, float critAmountBonus, float roll)
    {
        float chance = stats.CritChance + Multiplier(effects, StatType.CritChance) + critChanceBonus - 1f;
        bool critical = roll < chance;
        float factor = critical ? stats.CritAmount + Multiplier(effects, StatType.CritAmount) + critAmountBonus : 1f;
        float damage = factor * stats.Damage * Multiplier(effects, StatType.Damage);
        return (damage, critical ? DamageType.Crit : DamageType.None);
    }

    /// <summary>The timed multiplier of a stat; 1 without the effect or without any effects.</summary>
    public static float Multiplier(TempEffectsComponent? effects, StatType stat) => effects?.GetMultiplier(stat) ?? 1f;

    /// <summary>
    /// The largest roll, just under the limit by more than the rounding of a chance summed from stats and bonuses (a
    /// chance meant as 0.999 comes out one step below or above it), so a chance of 0.999 crits on every roll.
    /// </summary>
    public const float MaxRoll = RollLimit - 1e-6f;

    /// <summary>A fresh roll from the gameplay stream, in [0, 0.999).</summary>
    public static float Draw() => MathF.Min(Rng.Gameplay.Range(0f, RollLimit), MaxRoll);
}
