using System.Reflection;
using System.Runtime.CompilerServices;

namespace Pawstand.Foundation.Messaging;

/// <summary>
/// Game-wide typed message bus. A handler is known by the name of its method, not by its object:
/// a rebuilt owner drops the previous owner's handler by unsubscribing the same method name.
/// </summary>
public sealed class Messenger
{
    private readonly Dictionary<Type, ISubscription> _subscriptions = new();

    public int CallbacksCount
    {
        get
        {
            int count = 0;
            foreach (ISubscription subscription in _subscriptions.Values)
                count += subscription.CallbacksCount;
            return count;
        }
    }

    public void Sub<T>(Action<T> handler)
    {
        string name = HandlerName(handler);
        if (_subscriptions.TryGetValue(typeof(T), out ISubscription? existing))
        {
            ((Subscription<T>)existing).Add(handler);
            return;
        }

        var subscription = new Subscription<T>();
        subscription.CallbacksMap.Add(name, handler);
        _subscriptions.Add(typeof(T), subscription);
    }

    public void Unsub<T>(Action<T> handler)
    {
        string name = HandlerName(handler);
        if (!_subscriptions.TryGetValue(typeof(T), out ISubscription? existing))
            return;

        var subscription = (Subscription<T>)existing;
        if (subscription.CallbacksMap.Remove(name) && subscription.CallbacksCount == 0)
            _subscriptions.Remove(typeof(T));
    }

    /// <summary>Calls every handler of T in registration order, inside this call.</summary>
    public void Pub<T>(T message)
    {
        if (!_subscriptions.TryGetValue(typeof(T), out ISubscription? existing))
            return;

        // The live map on purpose: a handler that changes its own type's handlers ends the walk with an error.
        foreach (Action<T> handler in ((Subscription<T>)existing).CallbacksMap.Values)
            handler(message);
    }

    public void UnsubAll() => _subscriptions.Clear();

    internal static string HandlerName(Delegate handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (handler.GetInvocationList().Length != 1)
            throw new ArgumentException("Messenger handlers are registered one method at a time.", nameof(handler));
        MethodInfo method = handler.Method;
        if (method.Name.Contains('<') || method.IsDefined(typeof(CompilerGeneratedAttribute), false))
            throw new ArgumentException(
                $"Messenger handlers must be named methods; the anonymous handler {method.Name} is refused.", nameof(handler));
        return method.Name;
    }
}
