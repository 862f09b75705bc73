using Pawstand.Infrastructure;

namespace Pawstand.Foundation;

public struct SpawnAllyMessage
{
    public SessionWeaponId Id;
    public int PointIndex;
}
