using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.WaveManager.Components;

/// <summary>On the room-manager entity: the room's counters.</summary>
[Game]
public sealed class EnemiesInRoomComponent : IComponent
{
    public int Spawned; // Enemies spawned
    public int Additional; // Extra enemies spawned during the room
    public int Dead; // Enemy deaths counted
}
