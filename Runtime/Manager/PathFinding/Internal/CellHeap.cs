namespace Quorvex.Internal;

/// <summary>
/// A binary min-heap of cell indices (0 and up) by float priority, with each queued cell's heap slot
/// kept in an array indexed by cell, so that a queued cell's priority changes in O(log n) and nothing
/// is hashed. Items of equal priority leave in the order the heap rules give: a parent of equal
/// priority stays above, and sifting down takes the second child only when strictly smaller.
/// </summary>
/// <remarks>
/// The slot table grows with the largest cell queued and is never cleared whole: <see cref="Clear"/>
/// resets only the cells still queued. A search that empties it costs nothing to start the next one.
/// </remarks>
internal sealed class CellHeap
{
    private (int Cell, float Priority)[] _heap;
    // Heap slot + 1 for each queued cell; 0 for a cell that is not queued.
    private int[] _slots = [];

    public CellHeap(int capacity = 16) => _heap = new (int, float)[Math.Max(capacity, 1)];

    public int Count { get; private set; }

    /// <summary>The cell of smallest priority, left queued; the heap must not be empty.</summary>
    public int Top => _heap[0].Cell;

    public bool Contains(int cell) => cell < _slots.Length && _slots[cell] != 0;

    public void Clear()
    {
        for (var i = 0; i < Count; i++) _slots[_heap[i].Cell] = 0;
        Count = 0;
    }

    /// <summary>Queues the cell, or gives a cell already queued the new priority.</summary>
    public void Enqueue(int cell, float priority)
    {
        // The usual case, kept small for the searches' loops: a cell not queued, and room for it.
        if ((uint)cell < (uint)_slots.Length && _slots[cell] == 0 && Count < _heap.Length)
        {
            SiftUp(Count++, (cell, priority));
            return;
        }
        Requeue(cell, priority);
    }

    private void Requeue(int cell, float priority)
    {
        if (cell >= _slots.Length) Array.Resize(ref _slots, Math.Max(cell + 1, _slots.Length * 2));
        var slot = _slots[cell] - 1;
        if (slot >= 0)
        {
            var old = _heap[slot].Priority;
            _heap[slot].Priority = priority;
            if (priority < old) SiftUp(slot, _heap[slot]);
            else if (priority > old) SiftDown(slot, _heap[slot]);
            return;
        }

        if (Count == _heap.Length) Array.Resize(ref _heap, _heap.Length * 2);
        SiftUp(Count++, (cell, priority));
    }

    /// <summary>Removes and answers the cell of smallest priority; the heap must not be empty.</summary>
    public int Dequeue()
    {
        var top = _heap[0].Cell;
        _slots[top] = 0;
        var last = --Count;
        // The last item takes the top's place and sinks, as if swapped there.
        if (last > 0) SiftDown(0, _heap[last]);
        return top;
    }

    // Sifts by moving the entries it passes and writing the sifted entry once, where it stops: the
    // same places as swapping step by step.
    private void SiftUp(int index, (int Cell, float Priority) entry)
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

    private void SiftDown(int index, (int Cell, float Priority) entry)
    {
        var count = Count;
        while (true)
        {
            var child = 2 * index + 1;
            if (child >= count) break;
            if (child + 1 < count && _heap[child + 1].Priority < _heap[child].Priority) child++;
            if (!(entry.Priority > _heap[child].Priority)) break;
            Place(index, _heap[child]);
            index = child;
        }
        Place(index, entry);
    }

    private void Place(int index, (int Cell, float Priority) entry)
    {
        _heap[index] = entry;
        _slots[entry.Cell] = index + 1;
    }
}
