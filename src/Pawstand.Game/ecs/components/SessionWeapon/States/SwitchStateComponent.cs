using Pawstand.Battle.Frame;
using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.SessionWeapon.Components.States;

/// <summary>Request to change the fighter's state.</summary>
[Game]
public sealed class SwitchStateComponent : IComponent
{
    public IGameState ToState = null!; // An instance of the state component to enter; only its class counts, except that a `WaitBattleStartState` instance brings its `Timer`
}
