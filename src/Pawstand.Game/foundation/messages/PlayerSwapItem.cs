namespace Pawstand.Foundation;

public struct PlayerSwapItem
{
}
