namespace Pawstand.Foundation;

public struct PlayerPressScreen
{
}
