namespace Pawstand.Foundation;

public struct PlayerPressSpin
{
}
