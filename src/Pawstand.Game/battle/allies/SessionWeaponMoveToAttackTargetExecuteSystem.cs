/*
 * Each run takes the living fighters in the move state and settles one step for each. Its target
 * is looked up by hash; without a usable one the fighter is switched to Idle. Out of reach it
 * either warps or walks through its WalkMeshPathfinderAgent, and within reach it halts and is
 * switched to StartAttack.
 */
using Pawstand.Battle.Frame;
using Pawstand.Engine;
using Pawstand.Engine.Ecs;

namespace Pawstand.Battle.Allies;

/// <summary>Walkers of the crew walk to their target until it is within their attack distance, then attack.</summary>
public sealed class SessionWeaponMoveToAttackTargetExecuteSystem : IExecuteSystem
{
    public const float WarpOffset = 0.5f;
    public const float WarpDelay = 0.1f;

    private readonly Contexts _contexts;
    private readonly IGroup<GameEntity> _fighters;
    private readonly List<GameEntity> _buffer = new();

    public SessionWeaponMoveToAttackTargetExecuteSystem(Contexts contexts)
    {
        _contexts = contexts;
        _fighters = contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.SessionWeapon, GameMatcher.MoveState).NoneOf(GameMatcher.DeathState));
    }

    public void Execute()
    {
        foreach (GameEntity fighter in _fighters.GetEntities(_buffer))
        {
            // Set below and cleared by the finish callback, so a pending warp gets no second order
            // or state switch from here.
            if (fighter.isWarping)
                continue;
            if (!fighter.hasAttackTarget)
            {
                fighter.ReplaceSwitchState(GameStates.Idle);
                continue;
            }

            GameEntity? target = _contexts.game.GetEntityWithHashCode(fighter.attackTarget.hashCode);
            if (target == null || target.isDeathState || !target.hasTransform)
            {
                fighter.ReplaceSwitchState(GameStates.Idle);
                continue;
            }

            WalkMeshPathfinderAgent agent = fighter.pathfinderAgent.Value;
            Vector3 targetPosition = target.transform.value.position;
            float reach = fighter.attackDistance.value;
            // Squares are compared to avoid a root. With reach 2, a distance of exactly 2 (4 >= 4)
            // still walks, and 1.9 (3.61) attacks.
            if ((fighter.transform.value.position - targetPosition).sqrMagnitude >= reach * reach)
            {
                if (fighter.isWarp)
                {
                    fighter.isWarping = true;
                    GameEntity warping = fighter;
                    // The landing point is fixed now, not after the delay. Facing +z with the
                    // target at z = 10, it is z = 10.5, just past the target.
                    agent.Warp(targetPosition + fighter.transform.value.forward * WarpOffset, WarpDelay,
                        () => warping.teleportParticle.TeleportStartParticleEvent?.Invoke(),
                        () =>
                        {
                            warping.isWarping = false;
                            warping.teleportParticle.TeleportFinishParticleEvent?.Invoke();
                        });
                }
                else
                {
                    fighter.characterView.View.PlayMove();
                    // Ordered again on each run, so the walk follows a moving target.
                    agent.MoveToDestination(targetPosition);
                }
            }
            else
            {
                // Drops the path first, or the agent would keep walking it during the attack.
                agent.StopMoving();
                fighter.ReplaceSwitchState(GameStates.StartAttack);
            }
        }
    }
}
