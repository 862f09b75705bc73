/*
 * Snapshot of the position within a location; RoomCount is 0 in a default instance, so check it
 * before dividing.
 */
using Pawstand.Infrastructure;

namespace Pawstand.Foundation.Messages;

public struct RoomProgressMessage
{
    public LocationId LocationId;
    public int IndexLocation;
    public int RoomIndex;
    public int RoomCount;
}
