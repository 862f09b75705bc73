namespace Pawstand.Foundation;

public struct PowerChangeMessage
{
    public float OldPower;
    public float NewPower;
}
