using BenchmarkDotNet.Attributes;
using Quorvex.Internal;
using DotNetPriorityQueue = System.Collections.Generic.PriorityQueue<int, int>;

namespace Fendrak.Benchmarks.Quorvex;

/// <summary>
/// The same script of 100,000 operations (inserts, changes of priority and pops over 1,024 slots,
/// about half of them queued at a time) run on the framework's indexed queue and on .NET's
/// two-parameter queue, the baseline. .NET's queue cannot change a priority in place, so it takes the
/// usual way round: the item is queued again and a pop skips entries whose priority is no longer
/// current. Every priority carries its slot in its low bits, so no two queued items tie and both
/// queues pop in the same order; each run returns the sum of what it popped, and the two sums agree.
/// </summary>
[MemoryDiagnoser]
public class PriorityQueueBenchmarks
{
    private const int Slots = 1024;
    private const int SlotBits = 10;

    private readonly IndexedPriorityQueue<int> _indexed = new(Slots, Comparer<int>.Default);
    private readonly DotNetPriorityQueue _dotNet = new(Slots);
    private readonly int[] _current = new int[Slots];
    private Operation[] _script = [];

    [Params(100_000)]
    public int Operations { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var random = new Random(1234);
        var queued = new SortedSet<int>();
        var isQueued = new bool[Slots];
        var priorities = new int[Slots];
        _script = new Operation[Operations];
        for (var i = 0; i < Operations; i++)
        {
            var slot = random.Next(Slots);
            var roll = random.Next(4);
            OperationKind kind;
            if (roll == 3 && queued.Count > 0)
            {
                kind = OperationKind.Pop;
                slot = queued.Min & (Slots - 1);
            }
            else if (isQueued[slot] || (roll == 2 && queued.Count > 0))
            {
                // A change of priority, up or down, of a queued slot.
                kind = OperationKind.Change;
                if (!isQueued[slot]) slot = queued.ElementAt(random.Next(queued.Count)) & (Slots - 1);
            }
            else
            {
                kind = OperationKind.Insert;
            }

            if (isQueued[slot]) queued.Remove(priorities[slot]);
            isQueued[slot] = kind != OperationKind.Pop;
            if (kind == OperationKind.Pop)
            {
                _script[i] = new Operation(kind, 0, 0);
                continue;
            }
            priorities[slot] = random.Next(1 << 20) << SlotBits | slot;
            queued.Add(priorities[slot]);
            _script[i] = new Operation(kind, slot, priorities[slot]);
        }
        if (IndexedQueue() != DotNetQueue())
            throw new InvalidOperationException("The two queues popped different items from the same script.");
    }

    [Benchmark(Baseline = true)]
    public long DotNetQueue()
    {
        _dotNet.Clear();
        Array.Fill(_current, -1);
        var sum = 0L;
        foreach (var operation in _script)
        {
            switch (operation.Kind)
            {
                case OperationKind.Insert:
                case OperationKind.Change:
                    _current[operation.Slot] = operation.Priority;
                    _dotNet.Enqueue(operation.Slot, operation.Priority);
                    break;
                default:
                    while (_dotNet.TryDequeue(out var slot, out var priority))
                    {
                        if (_current[slot] != priority) continue;
                        _current[slot] = -1;
                        sum += priority;
                        break;
                    }
                    break;
            }
        }
        return sum;
    }

    [Benchmark]
    public long IndexedQueue()
    {
        _indexed.Clear();
        var sum = 0L;
        foreach (var operation in _script)
        {
            switch (operation.Kind)
            {
                case OperationKind.Insert:
                    _indexed.Insert(operation.Slot, operation.Priority);
                    break;
                case OperationKind.Change:
                    _indexed.Set(operation.Slot, operation.Priority);
                    break;
                default:
                    sum += _indexed.Pop();
                    break;
            }
        }
        return sum;
    }

    private enum OperationKind : byte
    {
        Insert,
        Change,
        Pop,
    }

    private readonly record struct Operation(OperationKind Kind, int Slot, int Priority);
}
