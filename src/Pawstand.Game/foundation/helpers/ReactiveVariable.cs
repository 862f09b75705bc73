namespace Pawstand.Foundation.Helpers;

/// <summary>A value that raises its change event on every assignment, changed or not.</summary>
public sealed class ReactiveVariable<T>
{
    public event Action<T>? OnChange;

    private T _value;

    public ReactiveVariable(T value) => _value = value;

    public T Value
    {
        get => _value;
        set
        {
            _value = value;
            OnChange?.Invoke(value);
        }
    }

    public void Subscribe(Action<T> action) => OnChange += action;

    public void Unsubscribe(Action<T> action) => OnChange -= action;
}
