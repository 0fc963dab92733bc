/*
 * Gives the generator's models equality by content, where ImmutableArray's own compares the
 * underlying array's reference and would call a rebuilt but identical list changed.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using System.Collections.Immutable;

namespace Fronteira.Generators;

/// <summary>An immutable array compared by its items, so the generator's steps are skipped when what they read did not change.</summary>
internal readonly struct EquatableArray<T>(ImmutableArray<T> items) : IEquatable<EquatableArray<T>>, IEnumerable<T>
    where T : IEquatable<T>
{
    private readonly ImmutableArray<T> _items = items;

    /// <summary>
    /// A default struct wraps a default array, whose own Length throws; counting it as 0 makes it
    /// equal to an empty one and keeps the loops below off it.
    /// </summary>
    public int Length => _items.IsDefault ? 0 : _items.Length;

    public T this[int index] => _items[index];

    public bool Equals(EquatableArray<T> other)
    {
        if (Length != other.Length)
        {
            return false;
        }

        for (var i = 0; i < Length; i++)
        {
            if (!_items[i].Equals(other._items[i]))
            {
                return false;
            }
        }

        return true;
    }

    public override bool Equals(object? obj) => obj is EquatableArray<T> other && Equals(other);

    /// <summary>
    /// Order counts, as in Equals: empty gives 17, and one item hashing to 5 gives 17 * 31 + 5 =
    /// 532.
    /// </summary>
    public override int GetHashCode()
    {
        var hash = 17;
        for (var i = 0; i < Length; i++)
        {
            hash = (hash * 31) + _items[i].GetHashCode();
        }

        return hash;
    }

    public IEnumerator<T> GetEnumerator() => ((IEnumerable<T>)(_items.IsDefault ? ImmutableArray<T>.Empty : _items)).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
