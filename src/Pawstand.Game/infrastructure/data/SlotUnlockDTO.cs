/*
 * Names a level by location and index, the same pair LevelDTO uses.
 */
#nullable disable

namespace Pawstand.Infrastructure.Data;

public sealed class SlotUnlockDTO
{
    public LocationId LocationId;
    public int IndexInLocation;
}
