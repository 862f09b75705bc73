using Pawstand.Battle.Frame;
using Pawstand.Engine;
using Pawstand.Engine.Ecs;

namespace Pawstand.Battle.Allies;

/// <summary>
/// Idle fighters of the crew (the hero too): look for the nearest enemy every frame; walkers without one go back to
/// their slot marker and stop there once; with a target, walkers walk to it and the others attack from where they stand.
/// </summary>
public sealed class SessionWeaponIdleExecuteSystem : IExecuteSystem
{
    public const float ArrivalDistance = 1f;
    public const float ReturnSpeedBonus = 1.2f;
    public const float AgroTime = 7f;

    private readonly IGroup<GameEntity> _fighters;
    private readonly IGroup<GameEntity> _livingEnemies;
    private readonly List<GameEntity> _buffer = new();

    public SessionWeaponIdleExecuteSystem(Contexts contexts)
    {
        _fighters = contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.SessionWeapon, GameMatcher.IdleState).NoneOf(GameMatcher.DeathState));
        _livingEnemies = contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.Enemy).NoneOf(GameMatcher.DeathState));
    }

    public void Execute()
    {
        foreach (GameEntity fighter in _fighters.GetEntities(_buffer))
        {
            SessionWeaponTargetSearch.Retarget(fighter, _livingEnemies);
            int target = fighter.attackTarget.hashCode;
            if (fighter.hasPathfinderAgent && target == -1)
                WalkBack(fighter);
            if (target != -1)
                fighter.ReplaceSwitchState(fighter.hasPathfinderAgent ? GameStates.Move : GameStates.StartAttack);
        }
    }

    /// <summary>
    /// Back to the slot marker: an arrived walker stops once (and stays stopped); a walker away from its marker is
    /// sent there, also when it took a target on its way and lost it (its walk was then aimed elsewhere).
    /// </summary>
    public static void WalkBack(GameEntity fighter)
    {
        WalkMeshPathfinderAgent agent = fighter.pathfinderAgent.Value;
        Vector3 marker = fighter.spawnPoint.Transform.position;
        float sqrDistance = (fighter.transform.value.position - marker).sqrMagnitude;
        if (sqrDistance < ArrivalDistance * ArrivalDistance)
        {
            if (fighter.isStartIdleAnimation)
                return;
            fighter.isReturningToWaitPoint = false;
            fighter.isStartIdleAnimation = true;
            fighter.characterView.View.PlayIdle();
            agent.StopMoving();
            fighter.speed.CurrentMultiplier = fighter.speed.OriginalMultiplier;
            agent.SetSpeed(CurrentSpeed(fighter));
            return;
        }

        if (!fighter.isReturningToWaitPoint)
        {
            fighter.speed.CurrentMultiplier += ReturnSpeedBonus;
            agent.SetSpeed(CurrentSpeed(fighter));
            fighter.isReturningToWaitPoint = true;
            fighter.isStartIdleAnimation = false;
        }
        else if (agent.IsHeadingTo(marker))
        {
            return;
        }
        fighter.characterView.View.PlayMove();
        agent.MoveToDestination(fighter.spawnPoint.Transform);
    }

    public static float CurrentSpeed(GameEntity fighter) =>
        fighter.speed.CurrentValue(fighter.hasTempEffects ? fighter.tempEffects.GetMultiplier(Infrastructure.StatType.Speed) : 1f);

    /// <summary>Never called in the game: draws a non-boss target with health onto the fighter for 7 s more.</summary>
    public static void AgroOnTarget(GameEntity fighter, GameEntity target)
    {
        if (target.isBoss || !target.hasHealth || !(target.health.value > 0f))
            return;
        target.isPlayAgroParticle = false;
        if (target.hasAgroToSessionWeapon)
            target.ReplaceAgroToSessionWeapon(target.agroToSessionWeapon.Timer + AgroTime, fighter.transform.value, fighter.hashCode.value, false);
        else
            target.AddAgroToSessionWeapon(AgroTime, fighter.transform.value, fighter.hashCode.value, false);
    }

    /// <summary>Never called in the game: warps a walker back to its marker, shrunk while it jumps.</summary>
    public static void TeleportToWaitPoint(GameEntity fighter)
    {
        Transform t = fighter.transform.value;
        fighter.pathfinderAgent.Value.Warp(fighter.spawnPoint.Transform.position, 0.2f,
            () => t.localScale = new Vector3(0.01f, 0.01f, 0.01f),
            () => t.localScale = Vector3.one);
        fighter.characterView.View.PlayIdle();
    }
}
