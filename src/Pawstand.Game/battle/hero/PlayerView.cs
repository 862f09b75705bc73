/*
 * Ties the hero's entity to its scene objects and carries out dressing, arming, health display and
 * animation on them. Link publishes the model, the attack points and the view itself as
 * components, so other code can reach the hero through its entity. VisualiseAttack hides the
 * weapon's projectile part; StopAttack only notes a frame number, and Update ends the animation
 * and shows the part again once that frame comes. Model and the animator must be set before these
 * calls, while the health bar, weapon and level-up effect may be missing.
 */
using Pawstand.Battle.Allies;
using Pawstand.Battle.Dormant;
using Pawstand.Battle.Enemies;
using Pawstand.Battle.Frame;
using Pawstand.Ecs.Views;
using Pawstand.Engine;
using Pawstand.Engine.Ecs;
using Pawstand.Foundation.Haptics;
using Pawstand.Infrastructure;

namespace Pawstand.Battle.Hero;

/// <summary>The hero in battle: its model (which the battle turns), worn helmet, armour and weapon, health bar and animator.</summary>
public sealed class PlayerView : EntityLinkedView, ICharacterView
{
    public const float HealthBarHideDuration = 0.15f;
    /// <summary>
    /// A stop asked for in frame 100 is carried out in frame 103.
    /// </summary>
    public const int StopAttackFrames = 3;

    // The frame the stop is due in, or -1: counted in the update rather than a routine, since every swing asks for it.
    private int _stopAttackFrame = -1;

    public Transform Model { get; set; } = null!;
    /// <summary>The eye-ray skill's effects; nothing plays them yet.</summary>
    public RaysFromEyesView? Rays { get; set; }
    public List<PlayerAttackPoint> AttackPoints { get; } = new();
    public FighterHealthBar? HealthProgressBar { get; set; }
    public CharacterAnimator CharacterAnimator { get; set; } = null!;
    public ResourceCollectView? ResourceCollectView { get; set; }
    public Transform WeaponSpawnPoint { get; set; } = null!;
    public Transform WeaponSecondSpawnPoint { get; set; } = null!;
    public List<ItemView> PlayerItems { get; } = new();
    public ParticleEmitter? LevelUpParticle { get; set; }
    public WeaponView? WeaponView { get; private set; }
    public Transform ProjectileTarget { get; set; } = null!;
    public Transform SpellSpawnPoint => transform;

    /// <summary>
    /// The entity must already carry baseStats, because its MaxHealth fills the bar to full here.
    /// The entity's transform becomes Model, not the view's root, so systems that turn the entity
    /// turn the model alone.
    /// </summary>
    public override void Link(IEntity entity)
    {
        base.Link(entity);
        GameEntity e = MyGameEntity;
        e.ReplaceTransform(Model);
        e.AddAttackPoints(AttackPoints);
        e.AddCharacterView(this);
        e.AddAttackType(AttackRangeType.Range);
        float max = e.baseStats.Value.MaxHealth;
        SetHealth(max, max, false);
    }

    public void SpawnWeapon(Template template, ItemId itemId)
    {
        if (WeaponView != null && !WeaponView.IsDestroyed)
        {
            // Asking for the weapon already in hand keeps the live view; any other id destroys it
            // first, so two weapons are not held together.
            if (WeaponView.ID == itemId)
                return;
            WeaponView.DestroyWeapon();
        }
        WeaponView = WeaponView.Spawn(template, WeaponSpawnPoint, WeaponSecondSpawnPoint);
        WeaponView.ID = itemId;
        // The spawn point is published only on a linked, enabled entity. A weapon without a point
        // of its own shoots from the hero's first weapon mount.
        if (MyGameEntity is { isEnabled: true } e)
            e.ReplaceProjectileSpawnPoint(WeaponView.ProjectileSpawnPoint ?? WeaponSpawnPoint);
    }

    public void SelectHelmet(ItemId helmet) => Select(ItemType.Helmet, helmet);

    public void SelectArmor(ItemId armor) => Select(ItemType.Armor, armor);

    /// <summary>
    /// Hides each item of the type, then shows the first one with the id. Other types stay as they
    /// are, and an id that matches nothing leaves the slot bare.
    /// </summary>
    private void Select(ItemType type, ItemId id)
    {
        foreach (ItemView item in PlayerItems)
            if (item.Type == type)
                item.sceneObject.SetActive(false);
        foreach (ItemView item in PlayerItems)
        {
            if (item.Type == type && item.Id == id)
            {
                item.sceneObject.SetActive(true);
                break;
            }
        }
    }

    /// <summary>
    /// The "or" belongs to the pattern, so the null check covers both ids; with no weapon the
    /// result is Throw.
    /// </summary>
    public WeaponAnimationType SelectAttackAnimation() =>
        WeaponView != null && WeaponView.ID is ItemId.Bow or ItemId.Slingshot ? WeaponAnimationType.Bow : WeaponAnimationType.Throw;

    public void SetHealth(float health, float maxHealth, bool isHit)
    {
        if (HealthProgressBar == null)
            return;
        HealthProgressBar.SetMaxValue(maxHealth);
        HealthProgressBar.SetValue(health);
    }

    public void PlayWin() => LevelUpParticle?.Play();

    public void PlayLevelUp() => LevelUpParticle?.Play();

    public float PlayAttack(float attackDuration) => CharacterAnimator.PlayAttack(SelectAttackAnimation(), attackDuration);

    public void PlayMove() => CharacterAnimator.PlayMove();

    public void PlayIdle() => CharacterAnimator.PlayIdle();

    public void PlayDeath()
    {
        MyVibration.Haptic(MyHapticTypes.Failure);
        HealthProgressBar?.Hide(HealthBarHideDuration);
        CharacterAnimator.PlayDefeat(true);
    }

    /// <summary>Three frames later: the animator's stop and the weapon's shot part shown again.</summary>
    public void StopAttack() => _stopAttackFrame = Time.frameCount + StopAttackFrames;

    protected override void Update()
    {
        // Waits while nothing is pending (-1) or the due frame is still ahead. Another StopAttack
        // in the meantime pushes the due frame back.
        if (_stopAttackFrame < 0 || Time.frameCount < _stopAttackFrame)
            return;
        // Cleared first, so one request stops the attack once.
        _stopAttackFrame = -1;
        CharacterAnimator.StopAttack();
        WeaponView?.EnableProjectileView();
    }

    // A view put away drops its pending stop, as it would its routines.
    protected override void OnDisable() => _stopAttackFrame = -1;

    /// <summary>
    /// The hidden projectile part comes back only through the stop in Update, so a StopAttack has
    /// to follow.
    /// </summary>
    public void VisualiseAttack()
    {
        WeaponView?.PlayParticle();
        WeaponView?.DisableProjectileView();
    }

}
