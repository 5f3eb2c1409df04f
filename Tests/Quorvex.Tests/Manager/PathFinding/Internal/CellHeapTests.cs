using Quorvex.Internal;
using Quorvex.Tests.Manager.PathFinding.Reference;

namespace Quorvex.Tests.Manager.PathFinding.Internal;

/// <summary>
/// The cell heap leaves cells in the plain heap's order, ties included, with its slot table and
/// without it: random runs of queueing new cells, changing queued cells' priorities both ways, lowering
/// them and taking cells off, over few distinct priorities so that ties are common.
/// </summary>
public sealed class CellHeapTests
{
    private const int Cells = 60;

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    public void EveryOperation_LeavesCellsInThePlainHeapsOrder(int seed, bool unindexed)
    {
        var random = new System.Random(seed);
        var heap = new CellHeap(capacity: 1);
        var reference = new ReferenceHeap<int>();
        var priorities = new Dictionary<int, float>();
        for (var run = 0; run < 20; run++)
        {
            // Every run starts from a heap left part full, in the other mode half the time.
            if (unindexed == (run % 2 == 0)) heap.ClearUnindexed();
            else heap.Clear();
            reference.Clear();
            priorities.Clear();
            heap.EnsureCapacity(Cells);
            for (var step = 0; step < 300; step++)
            {
                var cell = random.Next(Cells);
                var priority = random.Next(6);
                switch (random.Next(5))
                {
                    case 0 when priorities.Count > 0:
                        var taken = heap.Dequeue();
                        Assert.Equal(reference.Dequeue(), taken);
                        priorities.Remove(taken);
                        break;
                    case 1 when !priorities.ContainsKey(cell):
                        heap.Push(cell, priority);
                        reference.Enqueue(cell, priority);
                        priorities[cell] = priority;
                        break;
                    case 2 when priorities.TryGetValue(cell, out var old) && priority <= old:
                        heap.Lower(cell, priority);
                        reference.Enqueue(cell, priority);
                        priorities[cell] = priority;
                        break;
                    default:
                        heap.Enqueue(cell, priority);
                        reference.Enqueue(cell, priority);
                        priorities[cell] = priority;
                        break;
                }

                Assert.Equal(reference.Count, heap.Count);
                Assert.Equal(priorities.ContainsKey(cell), heap.Contains(cell));
            }
        }
    }

    [Fact]
    public void ClearingAfterAnUnindexedSpell_LeavesNoCellQueued()
    {
        var heap = new CellHeap();
        heap.Enqueue(3, 1f);
        heap.ClearUnindexed();
        heap.Enqueue(4, 2f);
        heap.Enqueue(5, 1f);
        heap.Clear();

        Assert.False(heap.Contains(3));
        Assert.False(heap.Contains(4));
        heap.Enqueue(4, 1f);
        heap.Enqueue(3, 0f);
        Assert.Equal([3, 4], new[] { heap.Dequeue(), heap.Dequeue() });
    }
}
