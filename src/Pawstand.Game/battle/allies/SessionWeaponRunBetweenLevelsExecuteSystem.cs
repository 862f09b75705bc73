using Pawstand.Engine;
using Pawstand.Engine.Ecs;
using Pawstand.Foundation.Helpers;

namespace Pawstand.Battle.Allies;

/// <summary>
/// The party while the ground scrolls to the next room: every fighter (the hero and the shooters too) plays its run
/// and turns toward the road ahead; the walkers first run back to their slot markers.
/// </summary>
public sealed class SessionWeaponRunBetweenLevelsExecuteSystem : IExecuteSystem
{
    public const float TurnSpeed = 5f;
    public const float LookAhead = 10f;

    private readonly IGroup<GameEntity> _fighters;
    private readonly List<GameEntity> _buffer = new();

    public SessionWeaponRunBetweenLevelsExecuteSystem(Contexts contexts) =>
        _fighters = contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.SessionWeapon, GameMatcher.RunBetweenRoomsState).NoneOf(GameMatcher.DeathState));

    public void Execute()
    {
        foreach (GameEntity fighter in _fighters.GetEntities(_buffer))
        {
            if (fighter.hasCharacterView)
                fighter.characterView.View.PlayMove();
            if (fighter.hasPathfinderAgent)
                RunBack(fighter);
            if (!fighter.isReturningToWaitPoint && fighter.hasTransform)
            {
                Transform t = fighter.transform.value;
                t.HorizontalSoftLookAt(t.position + Vector3.forward * LookAhead, TurnSpeed);
            }
        }
    }

    // The idle walk back without the target test and without the idle animation on arrival.
    private static void RunBack(GameEntity fighter)
    {
        WalkMeshPathfinderAgent agent = fighter.pathfinderAgent.Value;
        Vector3 marker = fighter.spawnPoint.Transform.position;
        float arrival = SessionWeaponIdleExecuteSystem.ArrivalDistance;
        if ((fighter.transform.value.position - marker).sqrMagnitude < arrival * arrival)
        {
            if (fighter.isStartIdleAnimation)
                return;
            fighter.isReturningToWaitPoint = false;
            fighter.isStartIdleAnimation = true;
            agent.StopMoving();
            fighter.speed.CurrentMultiplier = fighter.speed.OriginalMultiplier;
            agent.SetSpeed(SessionWeaponIdleExecuteSystem.CurrentSpeed(fighter));
            return;
        }

        if (!fighter.isReturningToWaitPoint)
        {
            fighter.speed.CurrentMultiplier += SessionWeaponIdleExecuteSystem.ReturnSpeedBonus;
            agent.SetSpeed(SessionWeaponIdleExecuteSystem.CurrentSpeed(fighter));
            fighter.isReturningToWaitPoint = true;
            fighter.isStartIdleAnimation = false;
        }
        else if (agent.IsHeadingTo(marker))
        {
            return;
        }
        agent.MoveToDestination(fighter.spawnPoint.Transform);
    }
}
