/*
 * Carries neither of the swapped items; handlers learn only that a swap was signalled.
 */
namespace Pawstand.Foundation.Messages;

public struct PlayerSwapItem
{
}
