using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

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
/// A caller that knows by itself which cells are queued, and seldom changes a priority, can do
/// without the table for a while (<see cref="ClearUnindexed"/>): the cells then take the same places
/// and leave in the same order, and only finding a queued cell scans the heap.
/// </remarks>
internal sealed class CellHeap
{
    private (int Cell, float Priority)[] _heap;
    // Heap slot + 1 for each queued cell; 0 for a cell that is not queued. All 0 while unindexed.
    private int[] _slots = [];
    private bool _isIndexed = true;

    public CellHeap(int capacity = 16) => _heap = new (int, float)[Math.Max(capacity, 1)];

    public int Count { get; private set; }

    /// <summary>The cell of smallest priority, left queued; the heap must not be empty.</summary>
    public int Top => _heap[0].Cell;

    public bool Contains(int cell) => _isIndexed ? cell < _slots.Length && _slots[cell] != 0 : Find(cell) >= 0;

    /// <summary>Empties the heap and keeps the slot table from now on.</summary>
    public void Clear()
    {
        Empty();
        _isIndexed = true;
    }

    /// <summary>Empties the heap and keeps no slot table until the next <see cref="Clear"/>.</summary>
    public void ClearUnindexed()
    {
        Empty();
        _isIndexed = false;
    }

    /// <summary>Queues the cell, or gives a cell already queued the new priority.</summary>
    public void Enqueue(int cell, float priority)
    {
        if (!_isIndexed)
        {
            EnqueueUnindexed(cell, priority);
            return;
        }

        // The usual case, kept small for the searches' loops: a cell not queued, and room for it.
        if ((uint)cell < (uint)_slots.Length && _slots[cell] == 0 && Count < _heap.Length)
        {
            SiftUp<Indexed>(Count++, (cell, priority));
            return;
        }
        Requeue(cell, priority);
    }

    /// <summary>
    /// Room for every cell below <paramref name="cells"/> to be queued at once, so that
    /// <see cref="Push"/> and <see cref="Lower"/> need no checks.
    /// </summary>
    public void EnsureCapacity(int cells)
    {
        if (_slots.Length < cells) Array.Resize(ref _slots, cells);
        if (_heap.Length < cells) Array.Resize(ref _heap, cells);
    }

    /// <summary>
    /// <see cref="Enqueue"/> of a cell that the caller knows is not queued, within the room made by
    /// <see cref="EnsureCapacity"/>.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Push(int cell, float priority)
    {
        if (_isIndexed) SiftUp<Indexed>(Count++, (cell, priority));
        else SiftUp<Unindexed>(Count++, (cell, priority));
    }

    /// <summary>
    /// <see cref="Enqueue"/> of a queued cell with a priority the caller knows is no higher than its
    /// own: the cell can only rise, as it would there.
    /// </summary>
    public void Lower(int cell, float priority)
    {
        if (_isIndexed) SiftUp<Indexed>(_slots[cell] - 1, (cell, priority));
        else SiftUp<Unindexed>(Find(cell), (cell, priority));
    }

    private void Requeue(int cell, float priority)
    {
        if (cell >= _slots.Length) Array.Resize(ref _slots, Math.Max(cell + 1, _slots.Length * 2));
        var slot = _slots[cell] - 1;
        if (slot >= 0)
        {
            var old = _heap[slot].Priority;
            _heap[slot].Priority = priority;
            if (priority < old) SiftUp<Indexed>(slot, _heap[slot]);
            else if (priority > old) SiftDown<Indexed>(slot, _heap[slot]);
            return;
        }

        if (Count == _heap.Length) Array.Resize(ref _heap, _heap.Length * 2);
        SiftUp<Indexed>(Count++, (cell, priority));
    }

    /// <summary>Removes and answers the cell of smallest priority; the heap must not be empty.</summary>
    public int Dequeue()
    {
        var top = _heap[0].Cell;
        var last = --Count;
        if (!_isIndexed)
        {
            if (last > 0) SiftDown<Unindexed>(0, _heap[last]);
            return top;
        }

        _slots[top] = 0;
        // The last item takes the top's place and sinks, as if swapped there.
        if (last > 0) SiftDown<Indexed>(0, _heap[last]);
        return top;
    }

    private void Empty()
    {
        if (_isIndexed)
            for (var i = 0; i < Count; i++) _slots[_heap[i].Cell] = 0;
        Count = 0;
    }

    // The heap slot of a queued cell, −1 when it is not queued.
    private int Find(int cell)
    {
        for (var i = 0; i < Count; i++)
            if (_heap[i].Cell == cell) return i;
        return -1;
    }

    private void EnqueueUnindexed(int cell, float priority)
    {
        var slot = Find(cell);
        if (slot < 0)
        {
            if (Count == _heap.Length) Array.Resize(ref _heap, _heap.Length * 2);
            SiftUp<Unindexed>(Count++, (cell, priority));
            return;
        }

        var old = _heap[slot].Priority;
        _heap[slot].Priority = priority;
        if (priority < old) SiftUp<Unindexed>(slot, _heap[slot]);
        else if (priority > old) SiftDown<Unindexed>(slot, _heap[slot]);
    }

    // Sifts by moving the entries it passes and writing the sifted entry once, where it stops: the
    // same places as swapping step by step, with or without the slot table (TSlots, worked out when
    // the method is compiled). The indices stay below Count, which the arrays hold, so the loops read
    // them without range checks.
    private void SiftUp<TSlots>(int index, (int Cell, float Priority) entry)
        where TSlots : struct, ISlots
    {
        ref var heap = ref MemoryMarshal.GetArrayDataReference(_heap);
        ref var slots = ref MemoryMarshal.GetArrayDataReference(_slots);
        while (index > 0)
        {
            var parent = (index - 1) >> 1;
            var above = Unsafe.Add(ref heap, parent);
            if (!(above.Priority > entry.Priority)) break;
            Unsafe.Add(ref heap, index) = above;
            TSlots.Set(ref slots, above.Cell, index);
            index = parent;
        }
        Unsafe.Add(ref heap, index) = entry;
        TSlots.Set(ref slots, entry.Cell, index);
    }

    private void SiftDown<TSlots>(int index, (int Cell, float Priority) entry)
        where TSlots : struct, ISlots
    {
        ref var heap = ref MemoryMarshal.GetArrayDataReference(_heap);
        ref var slots = ref MemoryMarshal.GetArrayDataReference(_slots);
        var count = Count;
        while (true)
        {
            var child = 2 * index + 1;
            if (child + 1 < count)
            {
                // The second child only when strictly smaller, worked out without a jump: which
                // child is smaller is a coin toss the processor would guess wrong half the time.
                child += Unsafe.Add(ref heap, child + 1).Priority < Unsafe.Add(ref heap, child).Priority ? 1 : 0;
            }
            else if (child >= count)
            {
                break;
            }
            var below = Unsafe.Add(ref heap, child);
            if (!(entry.Priority > below.Priority)) break;
            Unsafe.Add(ref heap, index) = below;
            TSlots.Set(ref slots, below.Cell, index);
            index = child;
        }
        Unsafe.Add(ref heap, index) = entry;
        TSlots.Set(ref slots, entry.Cell, index);
    }

    private interface ISlots
    {
        /// <summary>Notes that the cell now stands at the heap slot.</summary>
        static abstract void Set(ref int slots, int cell, int index);
    }

    private readonly struct Indexed : ISlots
    {
        public static void Set(ref int slots, int cell, int index) => Unsafe.Add(ref slots, cell) = index + 1;
    }

    private readonly struct Unindexed : ISlots
    {
        public static void Set(ref int slots, int cell, int index)
        {
        }
    }
}
