using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.Player.Components;

/// <summary>Marks the hero.</summary>
[Game]
[Unique]
public sealed class PlayerComponent : IComponent
{
}
