namespace Pawstand.Engine;

/// <summary>
/// The translucent pass's order: pieces sorted back to front by their depth along the camera's view (the farthest
/// first), ties kept in the order they were added. Reused every frame, so sorting allocates nothing.
/// </summary>
internal sealed class TranslucentQueue
{
    // A cached delegate: sorting a span with it allocates nothing (an IComparer would be wrapped anew each sort).
    private static readonly Comparison<TranslucentItem> FarFirst = Compare;
    private TranslucentItem[] _items = new TranslucentItem[64];

    public int Count { get; private set; }

    public ref readonly TranslucentItem this[int index] => ref _items[index];

    public void Clear() => Count = 0;

    public void Add(TranslucentKind kind, int index, Vector3 world, Vector3 eye, Vector3 forward)
    {
        if (Count == _items.Length)
            Array.Resize(ref _items, _items.Length * 2);
        _items[Count] = new TranslucentItem { Kind = kind, Index = index, Depth = Vector3.Dot(world - eye, forward), Order = Count };
        Count++;
    }

    public void Sort() => _items.AsSpan(0, Count).Sort(FarFirst);

    private static int Compare(TranslucentItem a, TranslucentItem b)
    {
        int c = b.Depth.CompareTo(a.Depth);
        return c != 0 ? c : a.Order.CompareTo(b.Order);
    }
}
