/*
 * Carries an enemy through one swing with two countdowns, AttackDelay up to the hit and
 * ExitStateDelay after it, while MakeAttack marks which one runs. The hit changes no health
 * itself: it leaves a request entity, a projectile for ranged enemies and direct damage for the
 * others. The swing then hands over to RechargeAttack, or to Idle if the enemy has lost its
 * target.
 */
using Pawstand.Battle.Allies;
using Pawstand.Battle.Damage;
using Pawstand.Battle.Frame;
using Pawstand.Engine;
using Pawstand.Engine.Ecs;
using Pawstand.Foundation.Haptics;
using Pawstand.Foundation.Helpers;
using Pawstand.Infrastructure;
using Scripts.CoreGame.SessionWeapon.Components.States;

namespace Pawstand.Battle.Enemies;

/// <summary>An enemy's swing: turn to the hero, hit at the hit moment (a shot for ranged kinds), end after the exit delay.</summary>
public sealed class EnemyAttackStateExecuteSystem : IExecuteSystem
{
    public const float TurnSpeed = 7f;

    private readonly Contexts _contexts;
    private readonly IGroup<GameEntity> _enemies;
    private readonly List<GameEntity> _buffer = new();

    public EnemyAttackStateExecuteSystem(Contexts contexts)
    {
        _contexts = contexts;
        _enemies = contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.Enemy, GameMatcher.StartAttackState).NoneOf(GameMatcher.DeathState));
    }

    public void Execute()
    {
        float dt = Time.deltaTime;
        foreach (GameEntity enemy in _enemies.GetEntities(_buffer))
        {
            if (!enemy.hasAttackTarget)
            {
                enemy.ReplaceSwitchState(GameStates.Idle);
                continue;
            }

            StartAttackStateComponent attack = enemy.startAttackState;
            if (!attack.MakeAttack)
            {
                attack.AttackDelay -= dt;
                // A hash of -1 is what the idle system stores when there is no hero, so it is not
                // looked up; the swing then goes on without turning.
                if (enemy.attackTarget.hashCode != -1
                    && _contexts.game.GetEntityWithHashCode(enemy.attackTarget.hashCode) is { hasTransform: true } target)
                {
                    enemy.transform.value.HorizontalSoftLookAt(target.transform.value.position, TurnSpeed);
                }
                if (attack.AttackDelay <= 0f)
                {
                    attack.MakeAttack = true;
                    Hit(enemy);
                }
            }

            // This is not an else: the frame that hits also starts the exit delay. With a frame of
            // 0.02 s and an exit delay of 0.3, 0.28 is left after the hit.
            if (attack.MakeAttack)
            {
                attack.ExitStateDelay -= dt;
                if (attack.ExitStateDelay <= 0f)
                {
                    enemy.characterView.View.StopAttack();
                    enemy.ReplaceSwitchState(GameStates.RechargeAttack);
                }
            }
        }
    }

    private void Hit(GameEntity enemy)
    {
        GameEntity? hero = _contexts.game.playerEntity;
        // Without a living hero no request is made, but MakeAttack is already set, so the swing
        // still ends after its exit delay.
        if (hero == null || hero.isDeathState)
            return;

        enemy.characterView.View.VisualiseAttack();
        (float damage, _) = AttackRoll.Roll(enemy.baseStats.Value, enemy.hasTempEffects ? enemy.tempEffects : null, 0f, 0f, AttackRoll.Draw());

        GameEntity request = _contexts.game.CreateEntity();
        if (enemy.attackType.value == AttackRangeType.Range)
        {
            Vector3 spawn = enemy.hasProjectileSpawnPoint ? enemy.projectileSpawnPoint.value.position : enemy.transform.value.position;
            Transform? aim = hero.hasCharacterView ? hero.characterView.View.ProjectileTarget : null;
            request.AddAttackCount(0, 1);
            // The shot gets the hero's position as it is at this moment, along with the hero's
            // hash.
            request.AddCreateProjectile(DamageType.None, damage, spawn, aim != null ? aim.position : hero.transform.value.position,
                hero.hashCode.value, SessionWeaponId.Noting, enemy.enemyId.Value);
        }
        else
        {
            request.AddMakeDamage(hero.hashCode.value, damage, DamageType.None);
        }
        MyVibration.Haptic(MyHapticTypes.HeavyImpact);
    }
}
