/*
 * Runs down each taunt and, while the taunt is the disable in charge, steers the enemy to the ally
 * and plays its swings. EnemyDisableReactiveSystem grants that charge through IsLastDisable, and
 * it runs again when the taunt is removed here, to pick the next disable or idle. The swing is
 * only for show: nothing here makes a damage request.
 */
using Pawstand.Battle.Allies;
using Pawstand.Engine;
using Pawstand.Engine.Ecs;
using Pawstand.Foundation.Helpers;

namespace Pawstand.Battle.Enemies;

/// <summary>Taunted enemies walk to the taunting ally and swing at it without harm until the taunt runs out.</summary>
public sealed class EnemyAgroExecuteSystem : IExecuteSystem
{
    public const float ExtraReach = 3.5f;
    public const float TurnSpeed = 7f;

    private readonly IGroup<GameEntity> _enemies;
    private readonly List<GameEntity> _buffer = new();

    public EnemyAgroExecuteSystem(Contexts contexts) =>
        _enemies = contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.Enemy, GameMatcher.DisableState, GameMatcher.AgroToSessionWeapon).NoneOf(GameMatcher.DeathState));

    public void Execute()
    {
        float dt = Time.deltaTime;
        foreach (GameEntity enemy in _enemies.GetEntities(_buffer))
        {
            var agro = enemy.agroToSessionWeapon;
            // The taunt loses time even while a stun or scare is in charge, so it can expire
            // without the enemy having walked a step.
            agro.Timer -= dt;
            WalkMeshPathfinderAgent agent = enemy.pathfinderAgent.Value;
            if (agro.Timer <= 0f)
            {
                if (enemy.hasAgroAttackTimer)
                    enemy.RemoveAgroAttackTimer();
                enemy.RemoveAgroToSessionWeapon();
                if (enemy.isTauntSpeedUp)
                {
                    enemy.isTauntSpeedUp = false;
                    enemy.speed.CurrentMultiplier = enemy.speed.OriginalMultiplier;
                    agent.SetSpeed(EnemyScareRunAwayExecuteSystem.WalkingSpeed(enemy));
                }
                continue;
            }
            if (!agro.IsLastDisable || agro.Target == null || agro.Target.IsDestroyed)
                continue;

            // With an attack distance of 2 the reach is 5.5, and the squared distance is compared
            // with 30.25.
            float reach = enemy.attackDistance.value + ExtraReach;
            Transform t = enemy.transform.value;
            if ((t.position - agro.Target.position).sqrMagnitude < reach * reach)
            {
                agent.StopMoving();
                t.HorizontalSoftLookAt(agro.Target.position, TurnSpeed);
                // The timer marks a swing in progress and starts at one animation's length. It
                // runs only within reach; once it drops below zero the view stops, and a later
                // frame in reach starts a new swing.
                if (!enemy.hasAgroAttackTimer)
                {
                    enemy.characterView.View.PlayAttack(enemy.attackAnimationTime.value);
                    enemy.AddAgroAttackTimer(enemy.attackAnimationTime.value);
                }
                else
                {
                    enemy.agroAttackTimer.Timer -= dt;
                    if (enemy.agroAttackTimer.Timer < 0f)
                    {
                        enemy.RemoveAgroAttackTimer();
                        enemy.characterView.View.StopAttack();
                    }
                }
            }
            else
            {
                agent.MoveToDestination(agro.Target);
            }
        }
    }
}
