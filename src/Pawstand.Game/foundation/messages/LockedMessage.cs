namespace Pawstand.Foundation;

public struct LockedMessage
{
    public string LockedText;
}
