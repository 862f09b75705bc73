/*
 * Wraps ImmutableArray, whose own equality compares the underlying array reference, so that two
 * separately built arrays with equal elements count as equal. A default instance behaves as an
 * empty one in Length, equality, hashing and enumeration.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using System.Collections.Immutable;

namespace Pawstand.Ecs.Generator;

/// <summary>An immutable array compared by its elements, so pipeline steps can cache on it.</summary>
internal readonly struct EquatableArray<T> : IEquatable<EquatableArray<T>>, IEnumerable<T>
    where T : IEquatable<T>
{
    private readonly ImmutableArray<T> _items;

    public EquatableArray(ImmutableArray<T> items)
    {
        _items = items;
    }

    public int Length => _items.IsDefault ? 0 : _items.Length;

    /// <summary>
    /// Has no guard for a default instance, so stay below Length.
    /// </summary>
    public T this[int index] => _items[index];

    public bool Equals(EquatableArray<T> other)
    {
        if (Length != other.Length)
        {
            return false;
        }

        for (int i = 0; i < Length; i++)
        {
            if (!_items[i].Equals(other._items[i]))
            {
                return false;
            }
        }

        return true;
    }

    public override bool Equals(object? obj) => obj is EquatableArray<T> other && Equals(other);

    public override int GetHashCode()
    {
        // Depends on element order, as Equals does; default and empty instances both give 17.
        int hash = 17;
        for (int i = 0; i < Length; i++)
        {
            hash = unchecked((hash * 31) + _items[i].GetHashCode());
        }

        return hash;
    }

    public IEnumerator<T> GetEnumerator()
    {
        // Enumerating a default ImmutableArray throws, so an empty one takes its place.
        IEnumerable<T> items = _items.IsDefault ? ImmutableArray<T>.Empty : _items;
        return items.GetEnumerator();
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
