/*
 * Stands in for a fighter's view in battle tests and draws nothing. Each request from the battle
 * appends its method's name to one list in call order, so a test can assert both what was asked
 * and in what sequence. The members that must answer something take it from the test: the
 * transform passed to the constructor and a settable hit time.
 */
using Pawstand.Battle.Damage;
using Pawstand.Battle.Frame;
using Pawstand.Engine;

namespace Pawstand.Game.Tests.Harness;

/// <summary>A fighter view that records what the battle asked of it.</summary>
public sealed class RecordingCharacterView : ICharacterView
{
    private readonly Transform _point;

    public RecordingCharacterView(Transform point) => _point = point;

    /// <summary>
    /// Grows for as long as the view lives, so a test interested in one phase has to clear it or
    /// look only at the tail.
    /// </summary>
    public List<string> Calls { get; } = new();

    /// <summary>The seconds from the start of a swing to its hit that <see cref="PlayAttack"/> answers.</summary>
    public float HitMoment { get; set; } = 0.4f;

    /// <summary>
    /// Null until the first SetHealth. Later calls overwrite it, so only the latest values survive,
    /// while Calls keeps one entry per call.
    /// </summary>
    public (float Health, float MaxHealth, bool IsHit)? LastHealth { get; private set; }

    public Transform ProjectileTarget => _point;

    public Transform SpellSpawnPoint => _point;

    public void SetHealth(float health, float maxHealth, bool isHit)
    {
        LastHealth = (health, maxHealth, isHit);
        Calls.Add(nameof(SetHealth));
    }

    /// <summary>
    /// The duration is neither used nor recorded; the answer is whatever HitMoment holds at the
    /// time of the call.
    /// </summary>
    public float PlayAttack(float attackDuration)
    {
        Calls.Add(nameof(PlayAttack));
        return HitMoment;
    }

    /// <summary>
    /// The damage type follows a colon, so effects of different types stay distinguishable in
    /// Calls.
    /// </summary>
    public void PlayDotEffect(DamageType zoneDotDamageType) => Calls.Add(nameof(PlayDotEffect) + ":" + zoneDotDamageType);

    public void StopDotEffect(DamageType dotApplyDamageType) => Calls.Add(nameof(StopDotEffect) + ":" + dotApplyDamageType);

    public void PlayWin() => Calls.Add(nameof(PlayWin));

    public void PlayAgro() => Calls.Add(nameof(PlayAgro));

    public void PlayMove() => Calls.Add(nameof(PlayMove));

    public void PlayIdle() => Calls.Add(nameof(PlayIdle));

    public void PlayDeath() => Calls.Add(nameof(PlayDeath));

    public void PlaySpeedUpAura() => Calls.Add(nameof(PlaySpeedUpAura));

    public void PlaySpeedUpSelf() => Calls.Add(nameof(PlaySpeedUpSelf));

    public void PlaySpawnOthers() => Calls.Add(nameof(PlaySpawnOthers));

    public void PlaySlowDownAura() => Calls.Add(nameof(PlaySlowDownAura));

    public void PlaySlowDownSelf() => Calls.Add(nameof(PlaySlowDownSelf));

    public void StopInvulnerability() => Calls.Add(nameof(StopInvulnerability));

    public void PlayHealAura() => Calls.Add(nameof(PlayHealAura));

    public void PlayStun() => Calls.Add(nameof(PlayStun));

    public void PlayScare() => Calls.Add(nameof(PlayScare));

    public void StopAgro() => Calls.Add(nameof(StopAgro));

    public void StopStun() => Calls.Add(nameof(StopStun));

    public void StopScare() => Calls.Add(nameof(StopScare));

    public void StopAttack() => Calls.Add(nameof(StopAttack));

    public void PlayBlowUpAtDeath() => Calls.Add(nameof(PlayBlowUpAtDeath));

    public void VisualiseAttack() => Calls.Add(nameof(VisualiseAttack));

    public void PlayInvulnerability() => Calls.Add(nameof(PlayInvulnerability));

    public void PlayLevelUp() => Calls.Add(nameof(PlayLevelUp));
}
