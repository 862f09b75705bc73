namespace Pawstand.Foundation;

public struct PlayerCollectTaskReward
{
}
