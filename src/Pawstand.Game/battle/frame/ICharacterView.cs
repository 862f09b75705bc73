using Pawstand.Battle.Damage;
using Pawstand.Engine;

namespace Pawstand.Battle.Frame;

/// <summary>
/// What a fighter's view offers to the battle systems. The enemy-only operations have empty default bodies, which the
/// hero's and the allies' views keep.
/// </summary>
public interface ICharacterView
{
    /// <summary>Shows health; ally views show nothing.</summary>
    void SetHealth(float health, float maxHealth, bool isHit) { }

    void PlayWin();

    void PlayAgro() { }

    /// <summary>Starts the attack animation lasting <paramref name="attackDuration"/> seconds; returns the seconds from its start to the hit.</summary>
    float PlayAttack(float attackDuration);

    void PlayMove();

    void PlayIdle();

    /// <summary>Death animation and clean-up of the view.</summary>
    void PlayDeath();

    void PlaySpeedUpAura() { }

    void PlaySpeedUpSelf() { }

    void PlaySpawnOthers() { }

    void PlaySlowDownAura() { }

    void PlaySlowDownSelf() { }

    void StopInvulnerability() { }

    void PlayHealAura() { }

    void PlayStun() { }

    void PlayScare() { }

    void StopAgro() { }

    void StopStun() { }

    void StopScare() { }

    void StopAttack();

    void PlayBlowUpAtDeath() { }

    void VisualiseAttack();

    void PlayInvulnerability() { }

    void PlayLevelUp();

    void PlayDotEffect(DamageType zoneDotDamageType) { }

    void StopDotEffect(DamageType dotApplyDamageType) { }

    /// <summary>The point projectiles fly to.</summary>
    Transform ProjectileTarget { get; }

    /// <summary>The point a spell starts from.</summary>
    Transform SpellSpawnPoint { get; }
}
