namespace Pawstand.Foundation;

public struct PlayerEquipItem
{
}
