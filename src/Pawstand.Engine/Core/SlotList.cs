namespace Pawstand.Engine;

/// <summary>Where an item keeps its index in a <see cref="SlotList{T, TSlot}"/>.</summary>
internal interface ISlotAccessor<T>
{
    ref int Slot(T item);
}

/// <summary>
/// Flat list with O(1) removal that keeps insertion order: a removed item leaves a hole that is compacted
/// when nobody iterates. Iterate with <see cref="BeginIterate"/> / <see cref="EndIterate"/> over a count snapshot.
/// </summary>
internal sealed class SlotList<T, TSlot> where T : class where TSlot : struct, ISlotAccessor<T>
{
    private T?[] _items = new T?[16];
    private int _count;
    private int _holes;
    private int _iterating;

    public int Count => _count;

    public int Live => _count - _holes;

    public T? this[int index] => _items[index];

    public void Add(T item)
    {
        ref int slot = ref default(TSlot).Slot(item);
        if (slot >= 0)
            return;
        if (_count == _items.Length)
            Array.Resize(ref _items, _items.Length * 2);
        _items[_count] = item;
        slot = _count++;
    }

    public void Remove(T item)
    {
        ref int slot = ref default(TSlot).Slot(item);
        if (slot < 0)
            return;
        _items[slot] = null;
        slot = -1;
        _holes++;
    }

    /// <summary>Starts an iteration and returns the number of slots to visit.</summary>
    public int BeginIterate()
    {
        if (_iterating == 0 && _holes > 0)
            Compact();
        _iterating++;
        return _count;
    }

    public void EndIterate()
    {
        if (--_iterating == 0 && _holes > 0)
            Compact();
    }

    public void Clear()
    {
        for (int i = 0; i < _count; i++)
        {
            T? item = _items[i];
            if (item != null)
                default(TSlot).Slot(item) = -1;
        }
        Array.Clear(_items, 0, _count);
        _count = 0;
        _holes = 0;
        _iterating = 0;
    }

    private void Compact()
    {
        int j = 0;
        for (int i = 0; i < _count; i++)
        {
            T? item = _items[i];
            if (item == null)
                continue;
            _items[j] = item;
            default(TSlot).Slot(item) = j;
            j++;
        }
        Array.Clear(_items, j, _count - j);
        _count = j;
        _holes = 0;
    }
}
