/*
 * Places a level by location and index within it, with its rooms.
 */
#nullable disable

namespace Pawstand.Infrastructure.Data;

public sealed class LevelDTO
{
    public LocationId LocationId;
    public int IndexInLocation;
    public List<RoomDTO> RoomsList;
}
