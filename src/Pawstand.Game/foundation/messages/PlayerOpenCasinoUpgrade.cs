namespace Pawstand.Foundation;

public struct PlayerOpenCasinoUpgrade
{
}
