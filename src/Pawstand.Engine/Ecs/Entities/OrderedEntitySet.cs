/*
 * Stores entities in an array in insertion order, beside a dictionary that maps each entity's
 * objectId to its slot, so lookup and removal need no scan. Add writes at the tail, and Remove
 * blanks the slot and pulls the tail back over trailing holes. A full array is either compacted or
 * doubled, depending on how many holes it has. Readers walk the slots below the tail and skip
 * nulls. The dictionary and the array must change together: each live item's recorded position has
 * to be its real slot.
 */
using System.Collections;

namespace Pawstand.Engine.Ecs;

/// <summary>
/// A set that keeps insertion order; removal leaves a hole that is skipped and compacted later,
/// so adds and removes stay O(1) and the rest keeps its order.
/// </summary>
internal sealed class OrderedEntitySet<T> : IReadOnlyCollection<T>
    where T : class, IEntity
{
    // Keyed by the entity's object number: an int key hashes far faster than an object under a reference comparer.
    private readonly Dictionary<int, int> _positions = new();
    /// <summary>
    /// Live items and null holes share the slots below _tail; the slots from _tail on are null, so
    /// removed entities are not kept reachable.
    /// </summary>
    private T?[] _items = new T?[16];
    private int _tail;

    public int Count => _positions.Count;

    public bool Contains(T item)
    {
        return _positions.ContainsKey(item.objectId);
    }

    public bool Add(T item)
    {
        // Identity is the objectId alone, so a second object with the same number is refused. The
        // position is recorded before the array is known to have room.
        if (!_positions.TryAdd(item.objectId, _tail))
        {
            return false;
        }

        if (_tail == _items.Length)
        {
            // Count already includes the new item, hence the minus one. With 16 slots used, 7 live
            // items give 7 < 8 and compact, while 8 live items double the array to 32.
            if (_positions.Count - 1 < _tail / 2)
            {
                Compact();
                // Compact lowered _tail and could not see the new item, which is not in the array
                // yet, so its recorded position must be set again.
                _positions[item.objectId] = _tail;
            }
            else
            {
                Array.Resize(ref _items, _items.Length * 2);
            }
        }

        _items[_tail++] = item;
        return true;
    }

    public bool Remove(T item)
    {
        if (!_positions.Remove(item.objectId, out int position))
        {
            return false;
        }

        _items[position] = null;
        if (_positions.Count == 0)
        {
            Array.Clear(_items, 0, _tail);
            _tail = 0;
        }
        else
        {
            // At least one live item remains here, so the loop stops before index -1. Afterwards
            // the last used slot is live again.
            while (_items[_tail - 1] == null)
            {
                _tail--;
            }
        }

        return true;
    }

    public void Clear()
    {
        _positions.Clear();
        Array.Clear(_items, 0, _tail);
        _tail = 0;
    }

    /// <summary>The first item in order; the set must not be empty.</summary>
    public T First()
    {
        for (int i = 0; i < _tail; i++)
        {
            T? item = _items[i];
            if (item != null)
            {
                return item;
            }
        }

        throw new InvalidOperationException("The set is empty.");
    }

    public T[] ToArray()
    {
        var array = new T[_positions.Count];
        int next = 0;
        for (int i = 0; i < _tail; i++)
        {
            T? item = _items[i];
            if (item != null)
            {
                array[next++] = item;
            }
        }

        return array;
    }

    public void CopyTo(List<T> buffer)
    {
        for (int i = 0; i < _tail; i++)
        {
            T? item = _items[i];
            if (item != null)
            {
                buffer.Add(item);
            }
        }
    }

    public Enumerator GetEnumerator()
    {
        return new Enumerator(this);
    }

    IEnumerator<T> IEnumerable<T>.GetEnumerator()
    {
        return GetEnumerator();
    }

    IEnumerator IEnumerable.GetEnumerator()
    {
        return GetEnumerator();
    }

    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < _tail; read++)
        {
            T? item = _items[read];
            if (item == null)
            {
                continue;
            }

            // Items before the first hole stay where they are and need no dictionary write.
            if (write != read)
            {
                _items[write] = item;
                _positions[item.objectId] = write;
            }

            write++;
        }

        Array.Clear(_items, write, _tail - write);
        _tail = write;
    }

    /// <summary>Walks the live items in order; the set must not change meanwhile.</summary>
    public struct Enumerator : IEnumerator<T>
    {
        private readonly OrderedEntitySet<T> _set;
        private int _index;
        private T? _current;

        internal Enumerator(OrderedEntitySet<T> set)
        {
            _set = set;
            _index = 0;
            _current = null;
        }

        public readonly T Current => _current!;

        readonly object IEnumerator.Current => _current!;

        public bool MoveNext()
        {
            // The index is a raw slot number, so a compaction during the walk would shift
            // unvisited items below it and they would be skipped.
            while (_index < _set._tail)
            {
                T? item = _set._items[_index++];
                if (item != null)
                {
                    _current = item;
                    return true;
                }
            }

            _current = null;
            return false;
        }

        public void Reset()
        {
            _index = 0;
            _current = null;
        }

        public readonly void Dispose()
        {
        }
    }
}
