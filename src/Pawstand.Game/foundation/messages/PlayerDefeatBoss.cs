namespace Pawstand.Foundation;

public struct PlayerDefeatBoss
{
}
