/*
 * Passes a value to callbacks in the order they were added, logging any exception so the rest
 * still run.
 */
namespace Pawstand.Engine.UI;

/// <summary>A listener list with an argument (a toggle's value, a slider's value, a field's text...).</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> _listeners = new();

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    /// <summary>
    /// Drops only the first equal entry: a listener added twice still runs once.
    /// </summary>
    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public int ListenerCount => _listeners.Count;

    public void Invoke(T value)
    {
        // Looping over the live list would throw once a listener added or removed one.
        Action<T>[] snapshot = _listeners.ToArray();
        foreach (Action<T> listener in snapshot)
        {
            try
            {
                listener(value);
            }
            catch (Exception e)
            {
                Log.Exception(e, "UI event listener");
            }
        }
    }
}
