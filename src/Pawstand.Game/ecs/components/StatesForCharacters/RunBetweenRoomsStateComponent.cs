using Pawstand.Battle.Frame;
using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.StatesForCharacters.Components;

/// <summary>Running while the ground scrolls to the next room.</summary>
[Game]
public sealed class RunBetweenRoomsStateComponent : IComponent, IGameState
{
}
