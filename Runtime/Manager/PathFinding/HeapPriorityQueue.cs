namespace Quorvex;

/// <summary>
/// A binary min-heap with a map from item to heap index, so that a queued item's priority changes in
/// O(log n). Items of equal priority leave in the order the heap rules give, not in the order they came:
/// a parent of equal priority stays above, and sifting down takes the second child only when strictly smaller.
/// </summary>
public sealed class HeapPriorityQueue<T> : IPriorityQueue<T>
    where T : notnull
{
    private (T Item, float Priority)[] _heap;
    private int _count;
    private readonly Dictionary<T, int> _itemToIndex;

    public HeapPriorityQueue(int capacity, IEqualityComparer<T>? comparer = null)
    {
        _heap = new (T Item, float Priority)[Math.Max(capacity, 1)];
        _itemToIndex = new Dictionary<T, int>(capacity, comparer);
    }

    public int Count => _count;

    public void Clear()
    {
        Array.Clear(_heap, 0, _count);
        _count = 0;
        _itemToIndex.Clear();
    }

    public void Enqueue(T item, float priority)
    {
        if (_itemToIndex.TryGetValue(item, out var index))
        {
            var old = _heap[index].Priority;
            _heap[index].Priority = priority;
            if (priority < old) SiftUp(index);
            else if (priority > old) SiftDown(index);
            return;
        }

        if (_count == _heap.Length) Array.Resize(ref _heap, _heap.Length * 2);
        SiftUp(_count++, (item, priority));
    }

    public T Dequeue()
    {
        var top = Peek();
        _itemToIndex.Remove(top);
        var last = --_count;
        var moved = _heap[last];
        _heap[last] = default;
        // The last item takes the top's place and sinks, as if swapped there.
        if (last > 0) SiftDown(0, moved);
        return top;
    }

    public T Peek() => _count > 0 ? _heap[0].Item : throw new IndexOutOfRangeException("The priority queue is empty.");

    private void SiftUp(int index) => SiftUp(index, _heap[index]);

    private void SiftDown(int index) => SiftDown(index, _heap[index]);

    // Sifts by moving the entries it passes and writing the sifted entry once, where it stops: the
    // same places as swapping step by step, with one index update per level instead of two.
    private void SiftUp(int index, (T Item, float Priority) entry)
    {
        while (index > 0)
        {
            var parent = (index - 1) / 2;
            if (!(_heap[parent].Priority > entry.Priority)) break;
            Place(index, _heap[parent]);
            index = parent;
        }
        Place(index, entry);
    }

    private void SiftDown(int index, (T Item, float Priority) entry)
    {
        while (true)
        {
            var child = 2 * index + 1;
            if (child >= _count) break;
            if (child + 1 < _count && _heap[child + 1].Priority < _heap[child].Priority) child++;
            if (!(entry.Priority > _heap[child].Priority)) break;
            Place(index, _heap[child]);
            index = child;
        }
        Place(index, entry);
    }

    private void Place(int index, (T Item, float Priority) entry)
    {
        _heap[index] = entry;
        _itemToIndex[entry.Item] = index;
    }
}
