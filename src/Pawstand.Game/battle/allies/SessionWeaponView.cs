/*
 * Turns what the battle systems ask for into animator, weapon and particle calls. SpawnWeapon
 * hangs the weapon on the hand points and Link registers the view on its entity, after which
 * systems reach it through characterView. The animator and the hand points must be assigned before
 * they are used, while a missing emitter, mesh or weapon just skips its effect.
 */
using Pawstand.Battle.Frame;
using Pawstand.Ecs.Views;
using Pawstand.Engine;
using Pawstand.Engine.Ecs;
using Pawstand.Engine.Tweening;

namespace Pawstand.Battle.Allies;

/// <summary>The view of an ally in battle: its animator, its weapon, and the effects the battle asks for; allies show no health.</summary>
public class SessionWeaponView : EntityLinkedView, ICharacterView
{
    private Tween? _eyeSequence;

    public Transform WeaponSpawnPoint { get; set; } = null!;
    public Transform SecondHandWeaponSpawnPoint { get; set; } = null!;
    public CharacterAnimator CharacterAnimator { get; set; } = null!;
    public SkinnedMeshRenderer? SkinnedMeshRenderer { get; set; }
    public float ClosingEyesDuration { get; set; } = 0.5f;
    public float EyesClosingDelay { get; set; } = 2f;
    public ParticleEmitter? LevelUpParticle { get; set; }
    public ParticleEmitter? SpawnParticle { get; set; }
    public WeaponView? SpawnedWeaponView { get; private set; }
    public Transform ProjectileTarget { get; set; } = null!;
    public Transform SpellSpawnPoint => transform;

    protected GameEntity Entity => MyGameEntity;

    public override void Link(IEntity entity)
    {
        base.Link(entity);
        // Makes the view reachable as characterView, through which the move and run systems call
        // PlayMove.
        MyGameEntity.AddCharacterView(this);
    }

    public void SpawnWeapon(Template currentWeaponView)
    {
        SpawnedWeaponView = WeaponView.Spawn(currentWeaponView, WeaponSpawnPoint, SecondHandWeaponSpawnPoint);
    }

    public void PlaySpawn() => SpawnParticle?.Play();

    public void SetEyeBlinkBlendShape(bool active)
    {
        if (SkinnedMeshRenderer == null)
            return;
        // Ends the running blink first, so that two tweens never drive the same weight.
        _eyeSequence?.Kill();
        SkinnedMeshRenderer renderer = SkinnedMeshRenderer;
        if (!active)
        {
            _eyeSequence = null;
            // A killed tween leaves the weight where it was, so the eyes are opened by hand.
            renderer.SetBlendShapeWeight(0, 0f);
            // With the default values the eyes start closing after 2 s, are shut at 2.5 s and open
            // again at 3 s; the next blink follows without a pause.
            return;
        }
        // One endless tween with its delay played once: an endless tween inside a sequence would play a single loop.
        _eyeSequence = Tween.To(() => renderer.GetBlendShapeWeight(0), w => renderer.SetBlendShapeWeight(0, w), 100f, ClosingEyesDuration)
            .SetDelay(EyesClosingDelay)
            .SetLoops(-1, LoopType.Yoyo)
            .SetLink(sceneObject);
    }

    public virtual void PlayWin() => CharacterAnimator.PlayWin(null);

    public virtual float PlayAttack(float attackDuration) =>
        CharacterAnimator.PlayAttack(Entity.hasWeaponType ? Entity.weaponType.value : WeaponAnimationType.None, attackDuration);

    public virtual void PlayMove() => CharacterAnimator.PlayMove();

    public virtual void PlayIdle() => CharacterAnimator.PlayIdle();

    public virtual void PlayDeath() => CharacterAnimator.PlayDefeat(true);

    public virtual void StopAttack()
    {
        // Brings back the part that VisualiseAttack hid, so an attack that is broken off does not
        // leave the weapon without it.
        SpawnedWeaponView?.EnableProjectileView();
        CharacterAnimator.StopAttack();
    }

    public virtual void VisualiseAttack()
    {
        SpawnedWeaponView?.DisableProjectileView();
        SpawnedWeaponView?.PlayParticle();
    }

    public virtual void PlayLevelUp() => LevelUpParticle?.Play();

    /// <summary>
    /// Does nothing here; a subclass can override it to show a melee hit.
    /// </summary>
    public virtual void OnHitMeleeParticle(GameEntity entity, bool isOneShot, Transform targetEnemy)
    {
    }

    public virtual void PlayHitParticle(BaseHitParticle particle, Transform particlePos)
    {
    }
}
