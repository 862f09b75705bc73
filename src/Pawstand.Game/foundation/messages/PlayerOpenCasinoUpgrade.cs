/*
 * Signals the opening only; PlayerUpgradeCasino is the separate message for the upgrade itself.
 */
namespace Pawstand.Foundation.Messages;

public struct PlayerOpenCasinoUpgrade
{
}
