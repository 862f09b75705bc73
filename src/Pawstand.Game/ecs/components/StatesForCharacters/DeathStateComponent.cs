using Pawstand.Battle.Frame;
using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.StatesForCharacters.Components;

/// <summary>Dead.</summary>
[Game]
public sealed class DeathStateComponent : IComponent, IGameState
{
}
