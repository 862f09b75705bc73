namespace Pawstand.Engine;

/// <summary>The enabled drawables of one kind, for the backend to walk each frame without searching the scene.</summary>
internal sealed class DrawableList<T>
    where T : class
{
    private readonly List<T> _items = new();

    public DrawableList()
    {
        EngineLoop.WorldReset += Clear;
    }

    public int Count => _items.Count;

    public T this[int index] => _items[index];

    public void Add(T item)
    {
        if (!_items.Contains(item))
            _items.Add(item);
    }

    /// <summary>Keeps the order of the others, so draw order stays the enable order.</summary>
    public void Remove(T item) => _items.Remove(item);

    public void Clear() => _items.Clear();

    public List<T>.Enumerator GetEnumerator() => _items.GetEnumerator();
}
