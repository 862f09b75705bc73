/*
 * Connects an enemy's scene object to its entity and turns battle events into animation,
 * particles, colour and health bar changes. Link must come first: it registers the view and its
 * parts as components, which is how systems reach it, and starts the agent and the bar. The Play
 * and Stop methods then drive the Animator and the optional emitters, which may be null. PlayDeath
 * ends the cycle by handing over to Bury, whose tween destroys the entity if this object is still
 * linked to it. Bosses are exempt from several effects, so IsBoss is checked throughout.
 */
using Pawstand.Battle.Allies;
using Pawstand.Battle.Damage;
using Pawstand.Battle.Frame;
using Pawstand.Ecs.Views;
using Pawstand.Engine;
using Pawstand.Engine.Ecs;
using Pawstand.Engine.Tweening;
using Pawstand.Foundation.Effects;
using Pawstand.Foundation.Helpers;
using Pawstand.Infrastructure;

namespace Pawstand.Battle.Enemies;

/// <summary>
/// The scene object of one enemy: it gives its entity the agent, bounds, damage-number point and shot point the
/// battle needs, shows health over its head, plays animations and effects, and at death sinks into the ground and
/// destroys its entity.
/// </summary>
public sealed class EnemyView : EntityLinkedView, ICharacterView, IIncomingDamageBonusListener
{
    /// <summary>
    /// Seconds between PlayDeath and the start of the sinking; with the default 1.5 s move, the
    /// entity is destroyed about 2 s after death.
    /// </summary>
    public const float BurialDelay = 0.5f;

    /// <summary>
    /// Set from PlayInvulnerability until StopInvulnerability, so repeated calls in between do not
    /// start the effect again.
    /// </summary>
    private bool _isFlattened;
    /// <summary>
    /// The index and the repeat count are passed to Helper.SelectRandomIndex and replaced by its
    /// result; -1 is no valid index, so at first no clip counts as the last one.
    /// </summary>
    private int _lastPlayerClipIndex = -1;
    private int _sameClipPlayedCounter;

    public FighterHealthBar? ProgressBar { get; set; }
    public CharacterAnimator Animator { get; set; } = null!;
    public WalkMeshPathfinderAgent WalkMeshPathfinderAgent { get; set; } = null!;
    public SkinnedMeshRenderer SkinnedMeshRenderer { get; set; } = null!;
    public Transform DamageTextPosition { get; set; } = null!;
    public Flasher? Flasher { get; set; }
    public WeaponView? Weapon { get; set; }
    public Transform ProjectileTarget { get; set; } = null!;
    public Transform SpellSpawnPoint { get; set; } = null!;
    public Color WeakeningEmmission { get; set; } = new(0.4f, 0.1f, 0.5f);
    public Color WeakeningColor { get; set; } = new(0.7f, 0.5f, 0.9f);
    public ParticleEmitter? BurningParticle { get; set; }
    public ParticleEmitter? DeathParticle { get; set; }
    public ParticleEmitter? AgroParticle { get; set; }
    public ParticleEmitter? StunParticle { get; set; }
    public ParticleEmitter? ScareParticle { get; set; }
    public ParticleEmitter? BlowUpParticle { get; set; }
    public ParticleEmitter? HealAuraParticle { get; set; }
    public ParticleEmitter? SlowDownAuraParticle { get; set; }
    public ParticleEmitter? SpeedUpAuraParticle { get; set; }
    public ParticleEmitter? SpeedUpSelfParticle { get; set; }
    public ParticleEmitter? SlowDownSelfParticle { get; set; }
    public ParticleEmitter? InvulParticle { get; set; }
    /// <summary>Size of the body's box, standing on the view's position.</summary>
    public Vector3 BodySize { get; set; } = Vector3.one;

    /// <summary>The body's box where it stands now (the entity's Bounds are the box at the link).</summary>
    public Bounds BodyBounds => new(transform.position + Vector3.up * (BodySize.y * 0.5f), BodySize);

    /// <summary>
    /// An offset from the local height at death, not a height: from local y 0.5 the body sinks to
    /// -1.5.
    /// </summary>
    public float ValueMoveY { get; set; } = -2f;
    public float LocalMoveYDuration { get; set; } = 1.5f;

    /// <summary>A boss keeps its disable effects through idle and walking and never shows stun or scare.</summary>
    public bool IsBoss => MyGameEntity is { isEnabled: true, isBoss: true };

    public bool IsFlattened => _isFlattened;

    /// <summary>
    /// The entity must already have its speed and baseStats, since both are read here.
    /// </summary>
    public override void Link(IEntity entity)
    {
        base.Link(entity);
        GameEntity e = MyGameEntity;
        float speedMultiplier = e.hasTempEffects ? e.tempEffects.GetMultiplier(StatType.Speed) : 1f;
        // The three factors multiply: a value of 4 with multipliers 1.2 and 0.5 starts the agent
        // at 2.4.
        WalkMeshPathfinderAgent.Init(e.speed.OriginalValue * e.speed.CurrentMultiplier * speedMultiplier, true);
        e.AddCharacterView(this);
        e.AddSkinnedMeshRenderer(SkinnedMeshRenderer);
        e.AddBounds(BodyBounds);
        e.AddDamageTextPosition(DamageTextPosition);
        e.AddIncomingDamageBonusListener(this);
        e.AddPathfinderAgent(WalkMeshPathfinderAgent);
        if (Weapon?.ProjectileSpawnPoint is { } spawn)
            e.AddProjectileSpawnPoint(spawn);
        ResetDisableEffects();
        ResetOtherEffects();
        float max = e.baseStats.Value.MaxHealth;
        // The bar starts full, and passing false for isHit keeps the flash from firing on spawn.
        SetHealth(max, max, false);
    }

    public void SetHealth(float health, float maxHealth, bool isHit)
    {
        if (ProgressBar != null)
        {
            // The maximum goes first because SetValue divides by it. On a bar with maximum 100,
            // setting 150 of 200 shows 0.75; the other way round, 150 / 100 would be clamped to a
            // full bar.
            ProgressBar.SetMaxValue(maxHealth);
            ProgressBar.SetValue(health);
        }
        if (isHit)
            Flasher?.DoFlash();
    }

    public void PlayWin()
    {
    }

    public void PlayLevelUp()
    {
    }

    public void PlayAgro()
    {
        if (AgroParticle == null)
            return;
        // Unlike the effects that go through PlayUnlessPlaying, a running agro effect is cleared
        // and played from its beginning.
        if (AgroParticle.isPlaying)
            StopParticle(AgroParticle);
        AgroParticle.Play();
    }

    public float PlayAttack(float attackDuration) => Animator.PlayAttack(WeaponAnimationType.None, attackDuration);

    public void PlayMove()
    {
        Animator.PlayMove();
        if (!IsBoss)
            ResetDisableEffects();
    }

    public void PlayIdle()
    {
        Animator.PlayIdle();
        ResetDisableEffects();
    }

    /// <summary>
    /// The order matters: the new parent changes localPosition, which Bury reads to work out where
    /// the body sinks to.
    /// </summary>
    public void PlayDeath()
    {
        if (ProgressBar != null)
            ProgressBar.sceneObject.SetActive(false);
        // The ray starts slightly above the feet so that ground level with them is still hit. The
        // body then moves with whatever it lies on; with no hit within 10 units it keeps its
        // parent.
        if (Physics.RaycastDown(transform.position + Vector3.up * 0.01f, 10f, out RaycastHit hit))
            transform.SetParent(hit.transform, true);
        Animator.PlayDeath();
        WalkMeshPathfinderAgent.Disable();
        ResetDisableEffects();
        Bury();
        ResetOtherEffects();
    }

    private void Bury()
    {
        // A tween still running on the transform would compete with the sinking.
        Tweens.Kill(transform);
        // Captured now, because the view may be linked to another entity by the time the tween
        // completes.
        GameEntity entity = MyGameEntity;
        transform.DOLocalMoveY(transform.localPosition.y + ValueMoveY, LocalMoveYDuration)
            .SetDelay(BurialDelay)
            .SetLink(sceneObject)
            .OnComplete(() =>
            {
                // An entity that is already destroyed, or whose scene object now belongs to
                // another, is left alone.
                if (entity.isEnabled && ReferenceEquals(sceneObject.GetEntityLink()?.entity, entity))
                    entity.Destroy();
            });
    }

    public void PlaySpeedUpAura() => PlayUnlessPlaying(SpeedUpAuraParticle);

    public void PlaySpeedUpSelf() => PlayUnlessPlaying(SpeedUpSelfParticle);

    public void PlaySlowDownAura() => PlayUnlessPlaying(SlowDownAuraParticle);

    public void PlaySlowDownSelf() => PlayUnlessPlaying(SlowDownSelfParticle);

    public void PlayHealAura() => PlayUnlessPlaying(HealAuraParticle);

    public void PlayBlowUpAtDeath() => PlayUnlessPlaying(BlowUpParticle);

    public void PlaySpawnOthers() => Animator.PlaySpawnOthers();

    public void StopInvulnerability()
    {
        _isFlattened = false;
        StopParticle(InvulParticle);
    }

    public void PlayStun()
    {
        Animator.StopAttack();
        // This goes straight to the Animator, because the view's own PlayIdle would also stop
        // running agro, stun and scare particles.
        Animator.PlayIdle();
        if (!IsBoss)
            PlayUnlessPlaying(StunParticle);
    }

    /// <summary>
    /// A scared boss still gets the running animation; only the particles are held back. The
    /// Animator is called directly because the view's PlayMove would reset the disable effects.
    /// </summary>
    public void PlayScare()
    {
        Animator.PlayMove();
        if (!IsBoss)
            PlayUnlessPlaying(ScareParticle);
    }

    public void StopAgro() => StopParticle(AgroParticle);

    public void StopStun() => StopParticle(StunParticle);

    public void StopScare() => StopParticle(ScareParticle);

    public void StopAttack() => Animator.StopAttack();

    public void VisualiseAttack()
    {
        if (Weapon == null)
            return;
        Weapon.DisableProjectileView();
        Weapon.PlayParticle();
    }

    public void PlayInvulnerability()
    {
        // The flag decides here, not isPlaying, so an emitter that has finished by itself is not
        // replayed before StopInvulnerability.
        if (_isFlattened)
            return;
        _isFlattened = true;
        InvulParticle?.Play();
    }

    public void PlayDotEffect(DamageType zoneDotDamageType)
    {
        // Burning is the only damage type with a lasting effect here; others are ignored.
        if (zoneDotDamageType == DamageType.Burning)
            PlayUnlessPlaying(BurningParticle);
    }

    public void StopDotEffect(DamageType dotApplyDamageType)
    {
        if (dotApplyDamageType == DamageType.Burning && BurningParticle is { isPlaying: true })
            StopParticle(BurningParticle);
    }

    /// <summary>
    /// The tint is the same for any bonus, as neither multiplier nor shift is read.
    /// </summary>
    public void OnIncomingDamageBonus(GameEntity entity, float multiplier, float shift)
    {
        if (IsBoss || SkinnedMeshRenderer == null)
            return;
        Material material = Material.Of(SkinnedMeshRenderer);
        // The weakening takes the colour over from a running flash.
        Flasher?.Cancel();
        // Colour tweens left from an earlier bonus are ended, so that two do not write the same
        // material.
        material.DOKill();
        material.DOColor(WeakeningColor, "_Color", 0.2f).SetLink(sceneObject);
        material.DOColor(WeakeningEmmission, Material.EmissionColor, 0.2f).SetLink(sceneObject);
    }

    /// <summary>
    /// An empty list gives the default value and leaves the history untouched. That history is
    /// shared by all lists passed to this view.
    /// </summary>
    public T? SelectRandomClip<T>(List<T> clips)
    {
        if (clips.Count == 0)
            return default;
        (_lastPlayerClipIndex, _sameClipPlayedCounter) = Helper.SelectRandomIndex(clips.Count, _lastPlayerClipIndex, _sameClipPlayedCounter);
        return clips[_lastPlayerClipIndex];
    }

    private void ResetDisableEffects()
    {
        if (IsBoss)
            return;
        StopIfPlaying(AgroParticle);
        StopIfPlaying(StunParticle);
        StopIfPlaying(ScareParticle);
    }

    private void ResetOtherEffects()
    {
        // The heal aura is stopped for bosses as well; the effects below keep running on them.
        StopIfPlaying(HealAuraParticle);
        if (IsBoss)
            return;
        StopIfPlaying(BurningParticle);
        StopIfPlaying(BlowUpParticle);
        StopIfPlaying(SlowDownAuraParticle);
        StopIfPlaying(SpeedUpAuraParticle);
        StopIfPlaying(SpeedUpSelfParticle);
        StopIfPlaying(SlowDownSelfParticle);
        StopIfPlaying(InvulParticle);
    }

    /// <summary>
    /// Lets callers repeat a request while the effect runs without restarting it; a missing emitter
    /// is skipped.
    /// </summary>
    private static void PlayUnlessPlaying(ParticleEmitter? particle)
    {
        if (particle is { isPlaying: false })
            particle.Play();
    }

    private static void StopIfPlaying(ParticleEmitter? particle)
    {
        if (particle is { isPlaying: true })
            StopParticle(particle);
    }

    /// <summary>
    /// Clears the particles already in the air too, so the effect vanishes at once instead of
    /// fading out.
    /// </summary>
    private static void StopParticle(ParticleEmitter? particle) => particle?.Stop(true, ParticleStopBehavior.StopEmittingAndClear);
}
