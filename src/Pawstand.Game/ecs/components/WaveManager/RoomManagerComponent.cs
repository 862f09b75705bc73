using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.WaveManager.Components;

/// <summary>Marks the room-manager entity.</summary>
[Game]
[Unique]
public sealed class RoomManagerComponent : IComponent
{
}
