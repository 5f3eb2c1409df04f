/*
 * Exercises a heap-based queue that orders its items by their own CompareTo, smallest first, or
 * largest first when built as descending. Items arrive through Enqueue or through the constructor,
 * and DequeueAll empties the queue so that the whole order can be compared at once. Two private
 * item types probe the edges: Job makes different items compare as equal, and Extreme answers
 * comparisons with the integer limits.
 */
using Quorvex.Internal;

namespace Quorvex.Tests.Core.Collections;

public sealed class PriorityQueueTests
{
    [Theory]
    [InlineData(false, new[] { 1, 3, 5 })]
    [InlineData(true, new[] { 5, 3, 1 })]
    public void Dequeue_GivesTheSmallestFirst_OrTheLargestWhenDescending(bool isDescending, int[] expected)
    {
        var queue = new PriorityQueue<int>(isDescending);
        foreach (var item in new[] { 5, 1, 3 }) queue.Enqueue(item);

        Assert.Equal(expected, DequeueAll(queue));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ManyItems_ComeOutSorted(bool isDescending)
    {
        var random = new System.Random(7);
        // Drawing 500 items from only 50 values guarantees many duplicates, and the fixed seed
        // repeats the same data on each run of a given runtime.
        var items = Enumerable.Range(0, 500).Select(_ => random.Next(50)).ToArray();

        // The items go in through the constructor, which has to put them in heap order itself.
        var queue = new PriorityQueue<int>(items, isDescending);

        Assert.Equal(items.Length, queue.Count);
        var sorted = items.Order().ToArray();
        Assert.Equal(isDescending ? sorted.Reverse() : sorted, DequeueAll(queue));
    }

    [Fact]
    public void Ties_FollowTheHeap_NotTheOrderOfInsertion()
    {
        var queue = new PriorityQueue<Job>(new[] { new Job(1, "a"), new Job(1, "b"), new Job(1, "c") }, false);

        // The last item moved to the top after a dequeue stays above an equal child.
        Assert.Equal(["a", "c", "b"], DequeueAll(queue).Select(job => job.Name));

        // Sinking takes the second child only when it is strictly first.
        queue = new PriorityQueue<Job>(new[] { new Job(0, "x"), new Job(5, "a"), new Job(5, "b"), new Job(9, "y") }, false);
        // Once "x" is gone, "y" with 9 moves to the top and sinks. "a" and "b" tie at 5, so the
        // first child, "a", takes its place.
        Assert.Equal("x", queue.Dequeue().Name);
        Assert.Equal("a", queue.Peek().Name);
    }

    [Fact]
    public void Descending_HoldsForComparisonsThatAnswerTheIntegerLimits()
    {
        // Reversing the order by negating the comparison would fail here: in unchecked arithmetic
        // -int.MinValue is int.MinValue again, so 2 against 9 would keep its sign and 2 would stay
        // ahead.
        var queue = new PriorityQueue<Extreme>(true);
        foreach (var value in new[] { 2, 9, 4 }) queue.Enqueue(new Extreme(value));

        Assert.Equal([9, 4, 2], DequeueAll(queue).Select(item => item.Value));
    }

    [Fact]
    public void AnEmptyQueue_RefusesPeekAndDequeue()
    {
        // The capacity only reserves room. The queue counts as empty after a dequeue of its last
        // item as well as after Clear.
        var queue = new PriorityQueue<int>(capacity: 4, isDescending: false);
        queue.Enqueue(1);
        queue.Dequeue();
        queue.Enqueue(2);
        queue.Clear();

        Assert.Equal("Queue is empty.", Assert.Throws<InvalidOperationException>(() => queue.Peek()).Message);
        Assert.Equal("Queue is empty.", Assert.Throws<InvalidOperationException>(() => queue.Dequeue()).Message);
        Assert.Equal(0, queue.Count);
    }

    /// <summary>
    /// Stops on Count because Dequeue throws on an empty queue. The queue is empty afterwards, so
    /// its order can be read only once.
    /// </summary>
    private static List<T> DequeueAll<T>(PriorityQueue<T> queue) where T : IComparable<T>
    {
        var items = new List<T>();
        while (queue.Count > 0) items.Add(queue.Dequeue());
        return items;
    }

    private readonly record struct Job(int Priority, string Name) : IComparable<Job>
    {
        /// <summary>
        /// Leaves out Name, so two jobs can compare as 0 and still be unequal as records.
        /// </summary>
        public int CompareTo(Job other) => Priority.CompareTo(other.Priority);
    }

    /// <summary>Compares by answering the integer limits, as subtraction-style comparisons may.</summary>
    private readonly record struct Extreme(int Value) : IComparable<Extreme>
    {
        public int CompareTo(Extreme other) => Value < other.Value ? int.MinValue : Value > other.Value ? int.MaxValue : 0;
    }
}
