/*
 * Holds the recharge countdown and its finished flag together; as an `IGameState` it is stripped
 * by `GameTools.RemoveStateComponents`.
 */
using Pawstand.Battle.Frame;
using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.SessionWeapon.Components.States;

/// <summary>Recharging between attacks.</summary>
[Game]
public sealed class RechargeAttackTimeStateComponent : IComponent, IGameState
{
    public (float, bool) EndState; // (seconds left, finished)
}
