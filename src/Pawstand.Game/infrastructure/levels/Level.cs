using Pawstand.Infrastructure.Data;

namespace Pawstand.Infrastructure.Levels;

/// <summary>A level of the configuration with its rooms; the last room is the boss room.</summary>
public sealed class Level
{
    private readonly LevelDTO _dto;
    private readonly List<Room> _rooms;

    public Level(LevelDTO dto)
    {
        _dto = dto;
        _rooms = (dto.RoomsList ?? new List<RoomDTO>()).Select(r => new Room(r)).ToList();
    }

    public LocationId LocationId => _dto.LocationId;

    public int IndexInLocation => _dto.IndexInLocation;

    public int RoomCount => _rooms.Count;

    public Room GetRoom(int roomId) => _rooms[roomId];
}
