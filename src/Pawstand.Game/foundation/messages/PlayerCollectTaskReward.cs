/*
 * Names no task, unlike TaskProgressMessage, so a handler cannot tell tasks apart from it.
 */
namespace Pawstand.Foundation.Messages;

public struct PlayerCollectTaskReward
{
}
