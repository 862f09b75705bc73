/*
 * Lets BattleFrameBenchmark's standing enemies satisfy every view call the battle rules make,
 * without any drawing. The Play, Stop and other display calls do nothing, so only the two points
 * and the attack timing give anything back.
 */
using Pawstand.Battle.Damage;
using Pawstand.Battle.Frame;
using Pawstand.Engine;

namespace Pawstand.Benchmarks.Battle;

/// <summary>A fighter view that shows nothing: the benchmark measures the battle rules, not the fighters' drawing.</summary>
internal sealed class QuietEnemyView(Transform point) : ICharacterView
{
    /// <summary>
    /// Shots and spells share the one transform given to the constructor, here the enemy's own, so
    /// both points follow the enemy's position.
    /// </summary>
    public Transform ProjectileTarget => point;

    public Transform SpellSpawnPoint => point;

    public void SetHealth(float health, float maxHealth, bool isHit)
    {
    }

    /// <summary>
    /// The only call with a result: half of the given duration, so an attack of 1 returns 0.5.
    /// Nothing is played or remembered.
    /// </summary>
    public float PlayAttack(float attackDuration) => attackDuration * 0.5f;

    public void PlayDotEffect(DamageType zoneDotDamageType)
    {
    }

    public void StopDotEffect(DamageType dotApplyDamageType)
    {
    }

    public void PlayWin()
    {
    }

    public void PlayAgro()
    {
    }

    public void PlayMove()
    {
    }

    public void PlayIdle()
    {
    }

    public void PlayDeath()
    {
    }

    public void PlaySpeedUpAura()
    {
    }

    public void PlaySpeedUpSelf()
    {
    }

    public void PlaySpawnOthers()
    {
    }

    public void PlaySlowDownAura()
    {
    }

    public void PlaySlowDownSelf()
    {
    }

    public void StopInvulnerability()
    {
    }

    public void PlayHealAura()
    {
    }

    public void PlayStun()
    {
    }

    public void PlayScare()
    {
    }

    public void StopAgro()
    {
    }

    public void StopStun()
    {
    }

    public void StopScare()
    {
    }

    public void StopAttack()
    {
    }

    public void PlayBlowUpAtDeath()
    {
    }

    public void VisualiseAttack()
    {
    }

    public void PlayInvulnerability()
    {
    }

    public void PlayLevelUp()
    {
    }
}
