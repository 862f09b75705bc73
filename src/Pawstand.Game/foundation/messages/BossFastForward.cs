/*
 * Empty signal: Messenger finds handlers by message type, so the type is the whole message.
 */
namespace Pawstand.Foundation.Messages;

public struct BossFastForward
{
}
