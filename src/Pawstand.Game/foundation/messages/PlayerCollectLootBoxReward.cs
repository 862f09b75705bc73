namespace Pawstand.Foundation;

public struct PlayerCollectLootBoxReward
{
}
