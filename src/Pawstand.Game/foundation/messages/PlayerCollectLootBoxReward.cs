/*
 * Carries no reward data, so a handler learns only that a collection was signalled.
 */
namespace Pawstand.Foundation.Messages;

public struct PlayerCollectLootBoxReward
{
}
