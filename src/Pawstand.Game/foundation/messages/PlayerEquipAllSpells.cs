/*
 * Separate type from PlayerEquipAllAlly, so Messenger keeps the handlers of the two apart.
 */
namespace Pawstand.Foundation.Messages;

public struct PlayerEquipAllSpells
{
}
