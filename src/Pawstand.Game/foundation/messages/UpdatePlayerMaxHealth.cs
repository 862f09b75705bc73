namespace Pawstand.Foundation;

public struct UpdatePlayerMaxHealth
{
    public float Old;
    public float New;
}
