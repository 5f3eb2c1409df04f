/*
 * Walks a grid outward from a source point, giving each start cell its straight distance to the
 * source and each later cell its parent's cost plus one, whatever the cell itself costs. Process
 * fills the tables, while GetCost and Trace only read them. Tables and queue outlive a call, so a
 * later Process from the same source goes on where the last one stopped.
 */
using System.Numerics;

namespace Quorvex.Tests.Manager.PathFinding.Reference;

/// <summary>
/// The framework's breadth-first walk written the straightforward way, over tables keyed by cell: the
/// answers <see cref="BfsPathFinder"/> must give, also for a walk held from one call to the next.
/// </summary>
internal sealed class ReferenceBfs(IMatrix matrix, int mask) : IPathFinder
{
    private readonly HashSet<Vector2Int> _pending = [];
    private readonly Dictionary<Vector2Int, float> _costs = [];
    private readonly Dictionary<Vector2Int, Vector2Int> _parents = [];
    private readonly HashSet<Vector2Int> _sourceChildren = [];
    private readonly ReferenceHeap<Vector2Int> _starts = new();
    private readonly Queue<Vector2Int> _queue = new();
    private Vector2? _held;
    private Vector2 _source;

    public void Process(Vector2 source, Vector2Int[] destinations)
    {
        _source = source;
        _pending.Clear();
        // Sources less than about 0.00001 apart count as the same. Cells that have a cost are
        // already answered, so only the others are searched for.
        if (_held is { } held && Vector2.DistanceSquared(held, source) < 1e-10f)
        {
            foreach (var destination in destinations)
                if (!_costs.ContainsKey(destination)) _pending.Add(destination);
        }
        else
        {
            _pending.UnionWith(destinations);
            _held = source;
            _costs.Clear();
            _parents.Clear();
            _sourceChildren.Clear();
            _starts.Clear();
            _queue.Clear();
            foreach (var (cell, _) in matrix.GetNeighborPositions(source, mask))
            {
                var cost = Vector2.Distance(source, cell);
                _sourceChildren.Add(cell);
                _costs[cell] = cost;
                // The heap serves only to sort the start cells, so that the nearest to the source
                // is expanded first.
                _starts.Enqueue(cell, cost);
            }
            while (_starts.Count > 0) _queue.Enqueue(_starts.Dequeue());
        }

        // Testing _pending first keeps a cell from being dequeued and lost when nothing is wanted.
        // The inner loop likewise finishes all neighbors of a cell before the walk can stop, or a
        // resumed walk would miss them.
        while (_pending.Count > 0 && _queue.TryDequeue(out var current))
        {
            foreach (var (neighbor, _) in matrix.GetNeighborPositions(current, mask))
            {
                if (_costs.ContainsKey(neighbor)) continue;
                _costs[neighbor] = _costs[current] + 1f;
                _parents[neighbor] = current;
                _queue.Enqueue(neighbor);
                _pending.Remove(neighbor);
            }
        }
    }

    public float GetCost(Vector2Int position) => _costs.GetValueOrDefault(position, float.PositiveInfinity);

    public Vector2[]? Trace(Vector2Int position) =>
        _costs.ContainsKey(position) ? ReferenceTrace.Walk(position, _source, _sourceChildren, _parents, _costs.Count + 2) : null;
}
