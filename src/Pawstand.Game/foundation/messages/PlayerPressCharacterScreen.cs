namespace Pawstand.Foundation;

public struct PlayerPressCharacterScreen
{
}
