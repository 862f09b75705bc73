/*
 * Marks the press alone and carries no spin result.
 */
namespace Pawstand.Foundation.Messages;

public struct PlayerPressSpin
{
}
