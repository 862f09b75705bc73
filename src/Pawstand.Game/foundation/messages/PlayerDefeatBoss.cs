/*
 * Fieldless signal; which boss fell must come from the handler's own state.
 */
namespace Pawstand.Foundation.Messages;

public struct PlayerDefeatBoss
{
}
