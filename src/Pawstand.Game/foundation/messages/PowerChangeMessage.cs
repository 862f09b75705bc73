/*
 * Carries both values so a handler can work out the change without remembering the last one: 100
 * to 130 gives +30.
 */
namespace Pawstand.Foundation.Messages;

public struct PowerChangeMessage
{
    public float OldPower;
    public float NewPower;
}
