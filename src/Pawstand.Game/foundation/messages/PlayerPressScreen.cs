/*
 * Does not say which screen; handlers here miss the character and gang screen messages, which are
 * separate types.
 */
namespace Pawstand.Foundation.Messages;

public struct PlayerPressScreen
{
}
