using Pawstand.Infrastructure;

namespace Pawstand.Foundation;

public struct DespawnAllyMessage
{
    public SessionWeaponId Id;
}
