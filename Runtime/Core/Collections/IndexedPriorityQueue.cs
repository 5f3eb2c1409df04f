namespace Quorvex.Internal;

/// <summary>
/// A binary min-heap over a fixed table of slots addressed by the caller's own index (0 to the
/// maximum size − 1), whose items can change priority in place. The item that the comparer orders
/// first is at the top; an item equal to its parent stays below it.
/// </summary>
/// <remarks>
/// Nothing is checked, for speed: an index outside the table, a second <see cref="Insert"/> of a
/// queued index, more items than the maximum size, <see cref="Top"/> of an empty queue and a change
/// of priority of an index that is not queued are the caller's to avoid.
/// </remarks>
public sealed class IndexedPriorityQueue<T>
{
    private readonly IComparer<T> _comparer;
    private T[] _objects = null!;
    // Positions 1..Count hold caller indexes in heap order; position 0 is unused, so that the parent of p is p / 2.
    private int[] _heap = null!;
    private int[] _heapInverse = null!;

    public IndexedPriorityQueue(int maxSize, IComparer<T> comparer)
    {
        ArgumentNullException.ThrowIfNull(comparer);
        _comparer = comparer;
        Resize(maxSize);
    }

    public int Count { get; private set; }

    /// <summary>The item in the index's slot, queued or not; writing it is <see cref="Set"/>.</summary>
    public T this[int index]
    {
        get => _objects[index];
        set => Set(index, value);
    }

    /// <summary>Drops every queued item and makes new, empty tables for <paramref name="maxSize"/> slots.</summary>
    public void Resize(int maxSize)
    {
        _objects = new T[maxSize];
        _heap = new int[maxSize + 1];
        _heapInverse = new int[maxSize];
        Count = 0;
    }

    /// <summary>Empties the queue and keeps the tables; the slots keep their items.</summary>
    public void Clear() => Count = 0;

    /// <summary>Queues <paramref name="value"/> in the slot of <paramref name="index"/>, which must not be queued.</summary>
    public void Insert(int index, T value)
    {
        Count++;
        _objects[index] = value;
        _heap[Count] = index;
        _heapInverse[index] = Count;
        Rise(Count);
    }

    /// <summary>The top item, left in the queue; the queue must not be empty.</summary>
    public T Top() => _objects[_heap[1]];

    /// <summary>Removes and returns the top item, which stays in its slot; an empty queue gives default and changes nothing.</summary>
    public T? Pop()
    {
        if (Count == 0) return default;
        var last = Count;
        Count--;
        Swap(1, last);
        Sink(1);
        return _objects[_heap[last]];
    }

    /// <summary>Gives a queued index a new item, moving it up when the item orders before or equal to the old one, else down.</summary>
    public void Set(int index, T obj)
    {
        if (_comparer.Compare(obj, _objects[index]) <= 0) DecreaseIndex(index, obj);
        else IncreaseIndex(index, obj);
    }

    /// <summary>Gives a queued index an item that orders no later than its old one, and moves it up.</summary>
    public void DecreaseIndex(int index, T obj)
    {
        _objects[index] = obj;
        Rise(_heapInverse[index]);
    }

    /// <summary>Gives a queued index an item that orders no earlier than its old one, and moves it down.</summary>
    public void IncreaseIndex(int index, T obj)
    {
        _objects[index] = obj;
        Sink(_heapInverse[index]);
    }

    private void Rise(int position)
    {
        while (position > 1 && Less(position, position / 2))
        {
            Swap(position, position / 2);
            position /= 2;
        }
    }

    private void Sink(int position)
    {
        while (2 * position <= Count)
        {
            var child = 2 * position;
            // The second child only when strictly smaller: ties go to the first (guarded by the tie tests).
            if (child < Count && Less(child + 1, child)) child++;
            if (!Less(child, position)) break;
            Swap(position, child);
            position = child;
        }
    }

    private bool Less(int a, int b) => _comparer.Compare(_objects[_heap[a]], _objects[_heap[b]]) < 0;

    private void Swap(int a, int b)
    {
        (_heap[a], _heap[b]) = (_heap[b], _heap[a]);
        _heapInverse[_heap[a]] = a;
        _heapInverse[_heap[b]] = b;
    }
}
