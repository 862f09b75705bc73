/*
 * Carries the text to the handler; in a default instance it is null despite the non-nullable
 * declaration.
 */
namespace Pawstand.Foundation.Messages;

public struct LockedMessage
{
    public string LockedText;
}
