using System.Numerics;

namespace Quorvex;

/// <summary>
/// A breadth-first walk over the navigation grid in unit steps from a real point: every step costs 1
/// and cell costs count only for passability. The finder keeps its walk per source: a search from the
/// same source goes on from the frontier the last one stopped at, for the destinations not yet reached;
/// a search from another source starts over.
/// </summary>
/// <remarks>
/// A destination is ticked off when the walk reaches it from a neighbour, so a destination that is one
/// of the cells touching the source stays pending and the walk then covers every reachable cell.
/// </remarks>
public sealed class BfsPathFinder : IPathFinder
{
    private const float SamePointSquared = 1e-10f;

    private readonly IMatrix _matrix;
    private readonly int _mask;
    private Vector2? _source;
    private readonly HashSet<Vector2Int> _pendingDestinations = new(Vector2IntMatrixComparer.Instance);
    private readonly Dictionary<Vector2Int, float> _costs;
    private readonly Dictionary<Vector2Int, Vector2Int> _parents;
    private readonly HashSet<Vector2Int> _sourceChildren = new(Vector2IntMatrixComparer.Instance);
    // Orders the start cells by their distance from the source; the heap's order among equal distances is the walk's.
    private readonly IPriorityQueue<Vector2Int> _priorityQueue = new HeapPriorityQueue<Vector2Int>(4);
    private readonly Queue<Vector2Int> _queue;
    private readonly List<Vector2> _trace = new();

    public BfsPathFinder(IMatrix matrix, int mask)
    {
        ArgumentNullException.ThrowIfNull(matrix);
        _matrix = matrix;
        _mask = mask;
        var capacity = Math.Clamp(matrix.Width * matrix.Height, 0, 20);
        _costs = new Dictionary<Vector2Int, float>(capacity, Vector2IntMatrixComparer.Instance);
        _parents = new Dictionary<Vector2Int, Vector2Int>(capacity, Vector2IntMatrixComparer.Instance);
        _queue = new Queue<Vector2Int>(capacity);
    }

    /// <summary>The source of the last search.</summary>
    public Vector2 Source { get; private set; }

    /// <summary>
    /// Walks from <paramref name="source"/> until every destination is reached or nothing is left to
    /// expand; from the source of the held walk (within 1e-5) it only walks on for destinations that
    /// have no cost yet, and returns at once when there are none.
    /// </summary>
    public void Process(Vector2 source, Vector2Int[] destinations)
    {
        ArgumentNullException.ThrowIfNull(destinations);
        Source = source;
        _pendingDestinations.Clear();

        if (_source is { } held && Vector2.DistanceSquared(held, source) < SamePointSquared)
        {
            foreach (var destination in destinations)
                if (!_costs.ContainsKey(destination)) _pendingDestinations.Add(destination);
        }
        else
        {
            foreach (var destination in destinations) _pendingDestinations.Add(destination);
            _source = source;
            _costs.Clear();
            _parents.Clear();
            _sourceChildren.Clear();
            _priorityQueue.Clear();
            _queue.Clear();

            foreach (var (cell, _) in _matrix.GetNeighborPositions(source, _mask))
            {
                var cost = Vector2.Distance(source, cell);
                _sourceChildren.Add(cell);
                _costs[cell] = cost;
                _priorityQueue.Enqueue(cell, cost);
            }
            while (_priorityQueue.Count > 0) _queue.Enqueue(_priorityQueue.Dequeue());
        }

        // Checked before every expansion: a continued walk whose destinations all have costs walks no further.
        while (_pendingDestinations.Count > 0 && _queue.TryDequeue(out var current))
        {
            var next = _costs[current] + 1f;
            foreach (var (neighbor, _) in _matrix.GetNeighborPositions(current, _mask))
            {
                if (_costs.ContainsKey(neighbor)) continue;
                _costs[neighbor] = next;
                _parents[neighbor] = current;
                _queue.Enqueue(neighbor);
                _pendingDestinations.Remove(neighbor);
            }
        }
    }

    /// <summary>The cost the held walk recorded for the cell; +infinity for a cell it has not reached.</summary>
    public float GetCost(Vector2Int position) =>
        _costs.TryGetValue(position, out var cost) ? cost : float.PositiveInfinity;

    /// <summary>The source point, then the cell centres from the first step to the cell; none for a cell the walk has not reached.</summary>
    public Vector2[]? Trace(Vector2Int position)
    {
        if (!_costs.ContainsKey(position)) return null;
        _trace.Clear();
        var cell = position;
        while (true)
        {
            _trace.Add(cell);
            if (_sourceChildren.Contains(cell))
            {
                _trace.Add(Source);
                break;
            }
            if (!_parents.TryGetValue(cell, out cell)) break;
        }
        _trace.Reverse();
        return _trace.ToArray();
    }
}
