namespace Quorvex.Tests.Manager.PathFinding.Reference;

/// <summary>
/// A binary min-heap written the plain way, swapping step by step, with the framework queue's rules
/// for equal priorities: a parent of equal priority stays above, sifting down takes the second child
/// only when strictly smaller, and queueing a queued item changes its priority in place.
/// </summary>
internal sealed class ReferenceHeap<T>
    where T : notnull
{
    private readonly List<(T Item, float Priority)> _heap = [];
    private readonly Dictionary<T, int> _index = [];

    public int Count => _heap.Count;

    public void Clear()
    {
        _heap.Clear();
        _index.Clear();
    }

    public void Enqueue(T item, float priority)
    {
        if (_index.TryGetValue(item, out var at))
        {
            var old = _heap[at].Priority;
            _heap[at] = (item, priority);
            if (priority < old) Up(at);
            else if (priority > old) Down(at);
            return;
        }
        _heap.Add((item, priority));
        _index[item] = _heap.Count - 1;
        Up(_heap.Count - 1);
    }

    public T Dequeue()
    {
        var top = _heap[0].Item;
        Swap(0, _heap.Count - 1);
        _heap.RemoveAt(_heap.Count - 1);
        _index.Remove(top);
        if (_heap.Count > 0) Down(0);
        return top;
    }

    private void Up(int at)
    {
        while (at > 0 && _heap[(at - 1) / 2].Priority > _heap[at].Priority)
        {
            Swap(at, (at - 1) / 2);
            at = (at - 1) / 2;
        }
    }

    private void Down(int at)
    {
        while (2 * at + 1 < _heap.Count)
        {
            var child = 2 * at + 1;
            if (child + 1 < _heap.Count && _heap[child + 1].Priority < _heap[child].Priority) child++;
            if (!(_heap[at].Priority > _heap[child].Priority)) return;
            Swap(at, child);
            at = child;
        }
    }

    private void Swap(int a, int b)
    {
        (_heap[a], _heap[b]) = (_heap[b], _heap[a]);
        _index[_heap[a].Item] = a;
        _index[_heap[b].Item] = b;
    }
}
