/*
 * Holds the victory state's countdown and finished flag; as an `IGameState` it is stripped by
 * `GameTools.RemoveStateComponents`.
 */
using Pawstand.Battle.Frame;
using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.SessionWeapon.Components.States;

/// <summary>Victory pose.</summary>
[Game]
public sealed class WinStateComponent : IComponent, IGameState
{
    public (float, bool) EndState; // (seconds left, finished)
}
