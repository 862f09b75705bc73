/*
 * Carries no level, so a handler must look up the casino's state itself.
 */
namespace Pawstand.Foundation.Messages;

public struct PlayerUpgradeCasino
{
}
