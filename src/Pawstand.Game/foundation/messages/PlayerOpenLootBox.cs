/*
 * Signals the opening only; PlayerCollectLootBoxReward is a distinct message with its own
 * handlers.
 */
namespace Pawstand.Foundation.Messages;

public struct PlayerOpenLootBox
{
}
