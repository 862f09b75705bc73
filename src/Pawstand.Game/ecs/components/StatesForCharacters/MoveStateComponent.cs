using Pawstand.Battle.Frame;
using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.StatesForCharacters.Components;

/// <summary>Moving to the target.</summary>
[Game]
public sealed class MoveStateComponent : IComponent, IGameState
{
}
