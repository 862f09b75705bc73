namespace Pawstand.Foundation;

public struct PlayerEquipAllAlly
{
}
