/*
 * Identifies the ally by id alone, without the point index that SpawnAllyMessage carries.
 */
using Pawstand.Infrastructure;

namespace Pawstand.Foundation.Messages;

public struct DespawnAllyMessage
{
    public SessionWeaponId Id;
}
