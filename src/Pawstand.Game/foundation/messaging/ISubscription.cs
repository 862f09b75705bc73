namespace Pawstand.Foundation.Messaging;

/// <summary>The handlers of one message type, seen without the type.</summary>
public interface ISubscription
{
    int CallbacksCount { get; }
}
