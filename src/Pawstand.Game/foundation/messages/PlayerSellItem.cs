namespace Pawstand.Foundation;

public struct PlayerSellItem
{
}
