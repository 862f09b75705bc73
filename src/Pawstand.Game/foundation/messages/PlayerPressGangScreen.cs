namespace Pawstand.Foundation;

public struct PlayerPressGangScreen
{
}
