/*
 * Carries out the hit when a swing raises isMakeAttack. Execute lowers the flag and MakeAttack
 * rolls the damage, finds the target and branches by attack type: MeleeAttack strikes one enemy,
 * the box or the cloud, and Shoot describes a projectile. Nothing here changes health; damage and
 * shots leave as new request entities. Construct has to run before the first hit, since the roll
 * reads the player service.
 */
using Pawstand.Battle.Damage;
using Pawstand.Engine;
using Pawstand.Engine.Ecs;
using Pawstand.Foundation.Battle;
using Pawstand.Foundation.Sound;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Player;

namespace Pawstand.Battle.Allies;

/// <summary>
/// The hit of a crew fighter at the hit moment of its swing: the critical roll with the hero's crew bonuses, then a
/// melee hit (one target, the box in front or the cloud around) or a shot for the projectile systems.
/// </summary>
public sealed class SessionWeaponMakeAttackReactiveSystem : ReactiveSystem<GameEntity>
{
    public const float CloudRadius = 5f;

    private readonly Contexts _contexts;
    private readonly IGroup<GameEntity> _livingEnemies;
    /// <summary>
    /// May be null, in which case hits are silent; the player service has no such allowance.
    /// </summary>
    private SoundService? _soundService;
    private PlayerService _playerService = null!;

    public SessionWeaponMakeAttackReactiveSystem(Contexts contexts)
        : base(contexts.game)
    {
        _contexts = contexts;
        _livingEnemies = contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.Enemy).NoneOf(GameMatcher.DeathState));
    }

    public void Construct(SoundService soundService, PlayerService playerService)
    {
        _soundService = soundService;
        _playerService = playerService;
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) => context.CreateCollector(GameMatcher.MakeAttack);

    protected override bool Filter(GameEntity entity) => true;

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (GameEntity fighter in entities)
        {
            // Lowered so that the next swing can raise it again and be collected anew.
            fighter.isMakeAttack = false;
            MakeAttack(fighter);
        }
    }

    /// <summary>
    /// Rolls once per swing, so all enemies in the box share one damage and one critical result.
    /// With CritChance 0.2, a bonus of 0.1 and no timed effects, the chance is 0.2 + 1 + 0.1 - 1 =
    /// 0.3.
    /// </summary>
    private void MakeAttack(GameEntity fighter)
    {
        (float damage, DamageType type) = AttackRoll.Roll(fighter.baseStats.Value, fighter.hasTempEffects ? fighter.tempEffects : null,
            _playerService.CritChanceBonus, _playerService.CritDamageBonus, AttackRoll.Draw());
        AttackRangeType attackType = fighter.hasAttackType ? fighter.attackType.value : AttackRangeType.None;

        // Tests for the component itself, not for a hash of -1. Without it an area fighter still
        // strikes around itself, a plain melee fighter does nothing, and other types search for a
        // target first.
        if (!fighter.hasAttackTarget)
        {
            if (attackType == AttackRangeType.Melee)
            {
                if (fighter.hasDamageInAoe && fighter.hasAoeBoxCollider)
                {
                    HitAreaInFront(fighter, damage, type);
                }
                else if (fighter.isAoeInCloud)
                {
                    fighter.ReplaceHitMeleeParticle(false, fighter.transform.value);
                    HitCloud(fighter);
                }
                return;
            }
            SessionWeaponTargetSearch.Retarget(fighter, _livingEnemies);
        }

        GameEntity? target = _contexts.game.GetEntityWithHashCode(fighter.attackTarget.hashCode);
        // The target may have gone between the start of the swing and the hit; then nothing is
        // shown or dealt.
        if (target is not { hasCharacterView: true })
            return;

        fighter.characterView.View.VisualiseAttack();
        if (attackType == AttackRangeType.Range)
            Shoot(fighter, target, damage, type);
        else
            MeleeAttack(fighter, target, damage, type);
    }

    private void MeleeAttack(GameEntity fighter, GameEntity target, float damage, DamageType type)
    {
        fighter.ReplaceHitMeleeParticle(true, target.transform.value);
        PlaySound(fighter.transform.value.position, fighter);
        // The box comes before the cloud and returns, so a fighter with both uses the box. The
        // target gets no hit of its own here: it is struck only if its body meets the box.
        if (fighter.hasDamageInAoe && fighter.hasAoeBoxCollider)
        {
            HitAreaInFront(fighter, damage, type);
            return;
        }
        // Compares the plain damage, not the rolled one: at 10 damage a target with 25 health
        // brings the cloud, while one with 10 health takes the single rolled hit below.
        if (fighter.isAoeInCloud && target.hasHealth && fighter.baseStats.Value.Damage < target.health.value)
        {
            fighter.ReplaceHitMeleeParticle(false, target.transform.value);
            HitCloud(fighter);
            return;
        }
        MakeDamage(fighter, target.hashCode.value, damage, type);
    }

    private void HitAreaInFront(GameEntity fighter, float damage, DamageType type)
    {
        PlaySound(fighter.transform.value.position, fighter);
        Bounds area = fighter.aoeBoxCollider.value.bounds;
        foreach (GameEntity enemy in _livingEnemies.GetEntities())
        {
            // Enemies without a view are passed over, because EnemyBounds reads the view.
            if (enemy.hasCharacterView && GameTools.AreFlatBoundsIntersecting(EnemyBounds(enemy), area))
                MakeDamage(fighter, enemy.hashCode.value, damage, type);
        }
    }

    private void HitCloud(GameEntity fighter)
    {
        Vector3 position = fighter.transform.value.position;
        foreach (GameEntity enemy in _livingEnemies.GetEntities())
        {
            // Measured from the fighter, not from its target.
            if (!GameTools.InRange(position, enemy.transform.value.position, CloudRadius))
                continue;
            PlaySound(position, fighter);
            // Deals the plain stat damage without the roll, so the cloud neither crits nor gains
            // from timed damage effects.
            MakeDamage(fighter, enemy.hashCode.value, fighter.baseStats.Value.Damage, DamageType.None);
        }
    }

    /// <summary>
    /// Puts all that the projectile needs on one request entity, copying only the effects the
    /// fighter has, so the shot does not depend on the fighter's later state.
    /// </summary>
    private void Shoot(GameEntity fighter, GameEntity target, float damage, DamageType type)
    {
        GameEntity request = _contexts.game.CreateEntity();
        if (fighter.hasAttackRicochet)
            request.AddAttackRicochet(0f, fighter.attackRicochet.max);
        if (fighter.hasDamageInAoe)
            request.AddDamageInAoe(fighter.damageInAoe.radius);
        if (fighter.isDropBurningArea)
            request.isDropBurningArea = true;
        if (fighter.hasDropDamageZone)
        {
            var zone = fighter.dropDamageZone;
            request.AddDropDamageZone(zone.DotDamage, zone.DotDamageType, zone.DotTickTime, zone.DotDuration, zone.ZoneLifeTime);
        }
        // The direction is left at zero for a shot; a melee hit gives the fighter's forward in
        // MakeDamage.
        if (fighter.hasAttackStun)
            request.AddAttackStun(fighter.attackStun.PushBackPower, fighter.attackStun.Duration, Vector3.zero);
        // The count starts at 0, with a maximum of 1 unless the fighter has its own.
        request.AddAttackCount(0, fighter.hasAttackCount ? fighter.attackCount.max : 1);

        Vector3 spawn = fighter.hasProjectileSpawnPoint ? fighter.projectileSpawnPoint.value.position : fighter.transform.value.position;
        Transform aim = target.characterView.View.ProjectileTarget;
        // Aims at the view's projectile target if it has one, else at the enemy's own position, as
        // it is at this moment.
        request.AddCreateProjectile(type, damage, spawn, aim != null ? aim.position : target.transform.value.position,
            target.hashCode.value, fighter.weaponClass.value, Enemies.EnemyId.None);
        PlaySound(spawn, fighter);
    }

    /// <summary>
    /// Makes one request per enemy struck, naming it by hash; a stun travels on the same entity as
    /// the damage.
    /// </summary>
    private void MakeDamage(GameEntity fighter, int hash, float damage, DamageType type)
    {
        GameEntity request = _contexts.game.CreateEntity();
        if (fighter.hasAttackStun)
            request.AddAttackStun(fighter.attackStun.PushBackPower, fighter.attackStun.Duration, fighter.transform.value.forward);
        request.AddMakeDamage(hash, damage, type);
    }

    private void PlaySound(Vector3 position, GameEntity fighter) =>
        _soundService?.PlayAttackSound(position, fighter.weaponClass.value, _playerService.CurrentWeaponId);

    /// <summary>The enemy's body where it stands now.</summary>
    public static Bounds EnemyBounds(GameEntity enemy) => enemy.characterView.View is Enemies.EnemyView view
        ? view.BodyBounds
        : new Bounds(enemy.transform.value.position, enemy.hasBounds ? enemy.bounds.value.size : Vector3.one);
}
