namespace Pawstand.Foundation;

public struct PlayerOpenLootBox
{
}
