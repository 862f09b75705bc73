using Pawstand.Battle.Frame;
using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.StatesForCharacters.Components;

/// <summary>Disabled by stun, scare or taunt.</summary>
[Game]
public sealed class DisableStateComponent : IComponent, IGameState
{
}
