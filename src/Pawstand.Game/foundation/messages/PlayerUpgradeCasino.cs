namespace Pawstand.Foundation;

public struct PlayerUpgradeCasino
{
}
