/*
 * Checks the order in which HeapPriorityQueue hands items back. It holds an item once, as judged
 * by its comparer, so enqueueing it again moves the item instead of adding a second. Ties follow
 * the heap's layout rather than arrival, and the expected orders here depend on that.
 */
namespace Quorvex.Tests.Manager.PathFinding;

public sealed class HeapPriorityQueueTests
{
    [Fact]
    public void Items_LeaveSmallestPriorityFirst()
    {
        // The 2 is no upper limit, as 200 items go in; the fixed seed below keeps the run
        // repeatable.
        var queue = new HeapPriorityQueue<int>(2);
        var random = new System.Random(5);
        var priorities = Enumerable.Range(0, 200).Select(_ => (float)random.NextDouble()).ToArray();
        for (var i = 0; i < priorities.Length; i++) queue.Enqueue(i, priorities[i]);

        var order = new List<float>();
        while (queue.Count > 0) order.Add(priorities[queue.Dequeue()]);

        Assert.Equal(priorities.Order(), order);
    }

    [Fact]
    public void EqualPriorities_LeaveInHeapOrder_NotInTheOrderTheyCame()
    {
        var queue = new HeapPriorityQueue<string>(4);
        queue.Enqueue("a", 1f);
        queue.Enqueue("b", 1f);
        queue.Enqueue("c", 1f);

        // Taking "a" moves the last item, "c", to the top, and "b" does not displace it because
        // their priorities are equal.
        Assert.Equal(["a", "c", "b"], new[] { queue.Dequeue(), queue.Dequeue(), queue.Dequeue() });
    }

    [Fact]
    public void EnqueueingAQueuedItem_ChangesItsPriority_AndEqualPriorityMovesNothing()
    {
        var queue = new HeapPriorityQueue<string>(4);
        queue.Enqueue("a", 1f);
        queue.Enqueue("b", 2f);
        queue.Enqueue("c", 3f);

        queue.Enqueue("c", 0.5f);
        Assert.Equal(3, queue.Count);
        Assert.Equal("c", queue.Peek());

        queue.Enqueue("c", 5f);
        // "b" now ties with "a" but does not pass it: only a strictly smaller priority moves an
        // item up.
        queue.Enqueue("b", 1f);
        Assert.Equal("a", queue.Peek());
        Assert.Equal(["a", "b", "c"], new[] { queue.Dequeue(), queue.Dequeue(), queue.Dequeue() });
    }

    [Fact]
    public void ItemsAreTheSame_UnderTheGivenComparer()
    {
        var queue = new HeapPriorityQueue<string>(4, StringComparer.OrdinalIgnoreCase);
        queue.Enqueue("cell", 3f);
        queue.Enqueue("CELL", 1f);

        Assert.Equal(1, queue.Count);
        // The spelling queued first is kept; the second call only changes the priority.
        Assert.Equal("cell", queue.Dequeue());
    }

    [Fact]
    public void EmptyQueue_RefusesDequeueAndPeek_AndClearEmptiesIt()
    {
        var queue = new HeapPriorityQueue<int>(0);
        queue.Enqueue(1, 1f);
        queue.Enqueue(2, 2f);

        queue.Clear();

        Assert.Equal(0, queue.Count);
        Assert.Throws<IndexOutOfRangeException>(() => queue.Dequeue());
        Assert.Throws<IndexOutOfRangeException>(() => queue.Peek());
        // Item 1 was queued before Clear, so this also shows that its old place has been
        // forgotten.
        queue.Enqueue(1, 4f);
        Assert.Equal(1, queue.Dequeue());
    }
}
