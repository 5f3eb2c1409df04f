/*
 * Exercises a bounded queue that pops its smallest item first and lets the caller name the slot
 * each item lives in, so that a queued item can be changed later through its slot. Insert queues a
 * slot, Set or the indexer replaces its item and reorders, and Top and Pop both answer the item
 * rather than the slot. Ints serves the plain ordering tests; Named compares by priority alone, so
 * the names in the expected values show which of several equal items came out.
 */
using Quorvex.Internal;

namespace Quorvex.Tests.Core.Collections;

public sealed class IndexedPriorityQueueTests
{
    private static IndexedPriorityQueue<int> Ints(int maxSize) => new(maxSize, Comparer<int>.Default);

    /// <summary>Queue items that compare by priority only, so ties between different items can be told apart.</summary>
    private static IndexedPriorityQueue<(int Priority, string Name)> Named(int maxSize) =>
        new(maxSize, Comparer<(int Priority, string Name)>.Create((a, b) => a.Priority.CompareTo(b.Priority)));

    [Fact]
    public void Top_IsTheSmallest_AndAChangeOfPriorityMovesTheIndex()
    {
        var queue = Ints(3);
        queue.Insert(0, 5);
        queue.Insert(1, 1);
        queue.Insert(2, 3);
        Assert.Equal(1, queue.Top());

        // Slot 0 drops from 5 to 0 and has to rise past slot 1, which holds 1.
        queue.Set(0, 0);
        Assert.Equal(0, queue.Top());
        Assert.Equal(0, queue.Pop());
        Assert.Equal(2, queue.Count);

        // The indexer must reorder just as Set does: slot 1 goes from 1 to 10, so the 3 in slot 2
        // now comes out first.
        queue[1] = 10;
        Assert.Equal([3, 10], new[] { queue.Pop(), queue.Pop() });
        Assert.Equal(0, queue.Count);
    }

    [Fact]
    public void Pop_LeavesTheItemInItsSlot_AndAnEmptyQueueGivesDefault()
    {
        var queue = Named(2);
        queue.Insert(1, (4, "b"));

        Assert.Equal((4, "b"), queue.Pop());
        // Pop takes the slot out of the ordering but does not wipe it, so the item can still be
        // read by its index.
        Assert.Equal((4, "b"), queue[1]);
        // An empty queue answers (0, null) instead of throwing, and Count stays at 0 rather than
        // going negative.
        Assert.Equal(default, queue.Pop());
        Assert.Equal(0, queue.Count);
    }

    [Fact]
    public void Clear_KeepsTheTables_SoTheQueueTakesAsManyItemsAgain()
    {
        var queue = Ints(3);
        for (var i = 0; i < 3; i++) queue.Insert(i, 9 - i);

        queue.Clear();
        // The queue was full at its maximum of 3, so these inserts fit only if Clear reset the
        // count.
        for (var i = 0; i < 3; i++) queue.Insert(i, i * 2);

        Assert.Equal(3, queue.Count);
        Assert.Equal([0, 2, 4], new[] { queue.Pop(), queue.Pop(), queue.Pop() });
    }

    [Fact]
    public void Resize_DropsTheQueuedItems_AndTakesTheNewMaximum()
    {
        var queue = Ints(1);
        queue.Insert(0, 7);

        queue.Resize(4);
        Assert.Equal(0, queue.Count);
        // Items 4, 3, 2, 1 go into slots 0 to 3, so the smallest item, 1, is the one in slot 3.
        for (var i = 0; i < 4; i++) queue.Insert(i, 4 - i);

        Assert.Equal(1, queue.Top());
    }

    [Fact]
    public void Ties_FollowTheHeap_NotTheOrderOfInsertion()
    {
        var queue = Named(3);
        queue.Insert(0, (1, "a"));
        queue.Insert(1, (1, "b"));
        queue.Insert(2, (1, "c"));

        // An equal item does not rise above its parent, and after a pop the moved item "a" left
        // behind ("c") stays on top of an equal child.
        Assert.Equal(["a", "c", "b"], new[] { queue.Pop().Name, queue.Pop().Name, queue.Pop().Name });
    }

    [Fact]
    public void Sinking_TakesTheSecondChildOnlyWhenStrictlySmaller()
    {
        var queue = Named(4);
        queue.Insert(0, (0, "x"));
        queue.Insert(1, (5, "a"));
        queue.Insert(2, (5, "b"));
        queue.Insert(3, (9, "y"));

        // The last item, "y" with 9, moves to the top and sinks. Its children "a" and "b" tie at
        // 5, so the first child rises.
        Assert.Equal("x", queue.Pop().Name);
        Assert.Equal("a", queue.Top().Name);
    }

    [Fact]
    public void InsertsChangesAndPops_AlwaysPopTheSmallestQueuedItem()
    {
        const int slots = 64;
        var queue = Named(slots);
        // Maps each queued slot to its priority. An index is inserted only while absent here and
        // Set only while present, so no slot is queued twice.
        var model = new Dictionary<int, int>();
        var random = new System.Random(20);

        for (var step = 0; step < 5000; step++)
        {
            var index = random.Next(slots);
            var priority = random.Next(100);
            if (!model.ContainsKey(index) && random.Next(3) > 0)
            {
                // The name carries the slot number, which lets a popped item be traced back to its
                // entry in the model.
                queue.Insert(index, (priority, index.ToString()));
                model[index] = priority;
            }
            else if (model.ContainsKey(index) && random.Next(2) == 0)
            {
                queue.Set(index, (priority, index.ToString()));
                model[index] = priority;
            }
            else if (model.Count > 0)
            {
                var (popped, name) = queue.Pop();
                var poppedIndex = int.Parse(name);
                // With priorities from 0 to 99 in up to 64 slots, ties occur. The check therefore
                // asks for the smallest priority and for a slot that really held it, not for one
                // particular slot.
                Assert.Equal(model.Values.Min(), popped);
                Assert.Equal(popped, model[poppedIndex]);
                model.Remove(poppedIndex);
            }
            Assert.Equal(model.Count, queue.Count);
        }
    }
}
