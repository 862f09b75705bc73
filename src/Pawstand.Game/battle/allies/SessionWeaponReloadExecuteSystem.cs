/*
 * Counts down the recharge timer kept on each living fighter in the recharge state, and picks its
 * next state when the timer runs out. The timer lives in the component and is changed in place, so
 * this system only reads the frame time and holds no time of its own.
 */
using Pawstand.Battle.Frame;
using Pawstand.Engine;
using Pawstand.Engine.Ecs;
using Scripts.CoreGame.SessionWeapon.Components.States;

namespace Pawstand.Battle.Allies;

/// <summary>The pause between a crew fighter's swings; then the same target again, or a new search after a boss or a lost target.</summary>
public sealed class SessionWeaponReloadExecuteSystem : IExecuteSystem
{
    private readonly IGroup<GameEntity> _fighters;
    private readonly List<GameEntity> _buffer = new();

    public SessionWeaponReloadExecuteSystem(Contexts contexts) =>
        _fighters = contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.SessionWeapon, GameMatcher.RechargeAttackTimeState).NoneOf(GameMatcher.DeathState));

    public void Execute()
    {
        float dt = Time.deltaTime;
        foreach (GameEntity fighter in _fighters.GetEntities(_buffer))
        {
            RechargeAttackTimeStateComponent recharge = fighter.rechargeAttackTimeState;
            // With 0.25 left and frames of 0.1 it goes 0.15, 0.05, -0.05, so the third frame ends
            // the pause.
            recharge.EndState.Item1 -= dt;
            if (recharge.EndState.Item1 > 0f)
                continue;

            if (fighter.hasAttackTarget && fighter.isBossTarget)
            {
                // The flag is cleared as it is used up; SessionWeaponTargetSearch.Retarget writes
                // it afresh with the next target.
                fighter.isBossTarget = false;
                fighter.ReplaceSwitchState(GameStates.Idle);
            }
            else if (fighter.hasAttackTarget)
            {
                fighter.ReplaceSwitchState(GameStates.StartAttack);
            }
            else
            {
                fighter.ReplaceSwitchState(GameStates.Idle);
            }
        }
    }
}
