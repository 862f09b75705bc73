/*
 * Has its own type, so handlers of PlayerPressScreen are not called for it.
 */
namespace Pawstand.Foundation.Messages;

public struct PlayerPressCharacterScreen
{
}
