namespace Quorvex.Internal;

/// <summary>
/// A binary heap in a growing list, smallest item first or, when descending, largest first. The
/// order is the items' own comparison; ties leave in heap order, not in the order they came. The name
/// is also that of .NET's two-parameter <c>System.Collections.Generic.PriorityQueue</c>: alias one of
/// them in files that use both.
/// </summary>
public sealed class PriorityQueue<T> where T : IComparable<T>
{
    private readonly List<T> _items;
    private readonly bool _isDescending;

    public PriorityQueue() : this(false)
    {
    }

    public PriorityQueue(bool isDescending)
    {
        _items = [];
        _isDescending = isDescending;
    }

    public PriorityQueue(int capacity, bool isDescending)
    {
        _items = new List<T>(capacity);
        _isDescending = isDescending;
    }

    /// <summary>Enqueues every element of <paramref name="collection"/> in its order.</summary>
    public PriorityQueue(IEnumerable<T> collection, bool isDescending) : this(isDescending)
    {
        ArgumentNullException.ThrowIfNull(collection);
        foreach (var item in collection) Enqueue(item);
    }

    public int Count => _items.Count;

    /// <summary>Adds <paramref name="x"/>; an item equal to its parent stays below it.</summary>
    public void Enqueue(T x)
    {
        _items.Add(x);
        var i = _items.Count - 1;
        while (i > 0)
        {
            var parent = (i - 1) / 2;
            if (Order(_items[parent], x) <= 0) break;
            _items[i] = _items[parent];
            i = parent;
        }
        _items[i] = x;
    }

    /// <summary>Removes and returns the top item; an empty queue throws <see cref="InvalidOperationException"/> "Queue is empty.".</summary>
    public T Dequeue()
    {
        var result = Peek();
        var last = _items.Count - 1;
        var moved = _items[last];
        _items.RemoveAt(last);
        var i = 0;
        for (var child = 1; child < _items.Count; child = 2 * i + 1)
        {
            // The second child only when strictly first in order, and the moved item stops above equal children.
            if (child + 1 < _items.Count && Order(_items[child + 1], _items[child]) < 0) child++;
            if (Order(_items[child], moved) >= 0) break;
            _items[i] = _items[child];
            i = child;
        }
        if (_items.Count > 0) _items[i] = moved;
        return result;
    }

    /// <summary>The top item, left in the queue; an empty queue throws <see cref="InvalidOperationException"/> "Queue is empty.".</summary>
    public T Peek() => _items.Count > 0 ? _items[0] : throw new InvalidOperationException("Queue is empty.");

    public void Clear() => _items.Clear();

    // Only the sign counts; negating the sign rather than the result keeps int.MinValue from staying negative.
    private int Order(T a, T b)
    {
        var order = a.CompareTo(b);
        return _isDescending ? -Math.Sign(order) : order;
    }
}
