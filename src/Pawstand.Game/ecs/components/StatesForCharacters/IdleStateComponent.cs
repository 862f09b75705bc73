using Pawstand.Battle.Frame;
using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.StatesForCharacters.Components;

/// <summary>Idle, looking for a target.</summary>
[Game]
public sealed class IdleStateComponent : IComponent, IGameState
{
}
