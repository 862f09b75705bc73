using Pawstand.Ecs;
using Pawstand.Engine.Ecs;
using Pawstand.Infrastructure.Levels;

namespace Scripts.CoreGame;

/// <summary>On the room-manager entity: the level being played.</summary>
[Game]
public sealed class CurrentLevelComponent : IComponent
{
    public int RoomIndex; // Room within the level
    public Level Level = null!; // The level
    public int LoopsCount; // How often the level list was completed
}
