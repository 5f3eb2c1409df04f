using Quorvex.Internal;

namespace Quorvex;

/// <summary>
/// A binary min-heap with a map from item to heap index, so that a queued item's priority changes in
/// O(log n). Items of equal priority leave in the order the heap rules give, not in the order they came:
/// a parent of equal priority stays above, and sifting down takes the second child only when strictly smaller.
/// </summary>
/// <remarks>
/// The heap is the path finders' <see cref="CellHeap"/>: each queued item holds a small number, reused
/// once the item leaves, that stands for it there.
/// </remarks>
public sealed class HeapPriorityQueue<T> : IPriorityQueue<T>
    where T : notnull
{
    private readonly CellHeap _heap;
    private readonly Dictionary<T, int> _itemToSlot;
    private readonly Stack<int> _freeSlots = new();
    private T[] _items;
    private int _slotCount;

    public HeapPriorityQueue(int capacity, IEqualityComparer<T>? comparer = null)
    {
        _heap = new CellHeap(capacity);
        _items = new T[Math.Max(capacity, 1)];
        _itemToSlot = new Dictionary<T, int>(capacity, comparer);
    }

    public int Count => _heap.Count;

    public void Clear()
    {
        _heap.Clear();
        _itemToSlot.Clear();
        _freeSlots.Clear();
        Array.Clear(_items, 0, _slotCount);
        _slotCount = 0;
    }

    public void Enqueue(T item, float priority)
    {
        if (!_itemToSlot.TryGetValue(item, out var slot))
        {
            if (!_freeSlots.TryPop(out slot))
            {
                slot = _slotCount++;
                if (slot == _items.Length) Array.Resize(ref _items, _items.Length * 2);
            }
            _items[slot] = item;
            _itemToSlot.Add(item, slot);
        }
        _heap.Enqueue(slot, priority);
    }

    public T Dequeue()
    {
        var top = Peek();
        var slot = _heap.Dequeue();
        _items[slot] = default!;
        _itemToSlot.Remove(top);
        _freeSlots.Push(slot);
        return top;
    }

    public T Peek() => _heap.Count > 0 ? _items[_heap.Top] : throw new IndexOutOfRangeException("The priority queue is empty.");
}
