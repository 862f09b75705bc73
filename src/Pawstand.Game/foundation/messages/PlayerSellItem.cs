/*
 * Names neither item nor price, so handlers can count sales but not value them.
 */
namespace Pawstand.Foundation.Messages;

public struct PlayerSellItem
{
}
