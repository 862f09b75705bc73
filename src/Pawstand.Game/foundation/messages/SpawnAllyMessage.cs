/*
 * Pairs an ally's session weapon id with a point index; an unset index reads as 0.
 */
using Pawstand.Infrastructure;

namespace Pawstand.Foundation.Messages;

public struct SpawnAllyMessage
{
    public SessionWeaponId Id;
    public int PointIndex;
}
