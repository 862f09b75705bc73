/*
 * Signals an equip without naming the item; the equip-all messages do not reach its handlers.
 */
namespace Pawstand.Foundation.Messages;

public struct PlayerEquipItem
{
}
