/*
 * Empty signal of a shop press; a handler needing context must read it elsewhere.
 */
namespace Pawstand.Foundation.Messages;

public struct PlayerPressShop
{
}
