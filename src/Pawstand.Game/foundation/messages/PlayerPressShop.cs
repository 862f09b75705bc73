namespace Pawstand.Foundation;

public struct PlayerPressShop
{
}
