namespace Pawstand.Foundation.Messaging;

/// <summary>The handlers of one message type, keyed by the handling method's name.</summary>
public sealed class Subscription<T> : ISubscription
{
    public Dictionary<string, Action<T>> CallbacksMap { get; } = new();

    public int CallbacksCount => CallbacksMap.Count;

    /// <summary>Registers a handler under its name; a taken name throws the map's duplicate-key error.</summary>
    public void Add(Action<T> handler) => CallbacksMap.Add(Messenger.HandlerName(handler), handler);
}
