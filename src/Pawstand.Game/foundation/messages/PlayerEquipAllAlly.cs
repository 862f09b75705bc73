/*
 * One signal for the whole equip-all action, with no list of allies.
 */
namespace Pawstand.Foundation.Messages;

public struct PlayerEquipAllAlly
{
}
