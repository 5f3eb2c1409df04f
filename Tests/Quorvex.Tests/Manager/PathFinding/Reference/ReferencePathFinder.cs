/*
 * Searches a grid from a source point by always expanding the queued cell with the lowest cost
 * plus score. Process empties the state, seeds the queue with the cells around the source, then
 * closes one cell after another until the last destination is closed or the queue runs dry. The
 * path strategy decides parents and costs, the score strategy the order; both are handed this
 * finder and can question it while the search runs. GetCost and Trace read what the last search
 * left behind.
 */
using System.Numerics;

namespace Quorvex.Tests.Manager.PathFinding.Reference;

/// <summary>
/// The framework's best-first search written the straightforward way, over sets and tables keyed by
/// cell that are emptied at every search: the answers <see cref="GenericPathFinder"/> must give, cost
/// for cost and path for path, with the same strategies.
/// </summary>
/// <remarks>
/// The lazy any-angle rules can leave the parents of a few cells in a loop, whose trace would never
/// end; the reference throws <see cref="ParentLoopException"/> for such a cell instead.
/// </remarks>
internal sealed class ReferencePathFinder(IMatrix matrix, int mask, IPathStrategy pathStrategy, IPathScoreStrategy scoreStrategy)
    : IPathFinder, IPathFinderInvoker
{
    private readonly HashSet<Vector2Int> _destinations = [];
    private readonly HashSet<Vector2Int> _pending = [];
    private readonly Dictionary<Vector2Int, float> _costs = [];
    private readonly Dictionary<Vector2Int, Vector2Int> _parents = [];
    /// <summary>
    /// Cells whose parent is the source point itself, which is no cell and so cannot stand in
    /// _parents. The set changes as the strategy picks parents.
    /// </summary>
    private readonly HashSet<Vector2Int> _sourceChildren = [];
    /// <summary>
    /// The cells seeded at the start of a search. They keep their straight link to the source, as
    /// SetVertex is not asked about them.
    /// </summary>
    private readonly HashSet<Vector2Int> _directSourceChildren = [];
    private readonly HashSet<Vector2Int> _open = [];
    private readonly HashSet<Vector2Int> _closed = [];
    private readonly ReferenceHeap<Vector2Int> _queue = new();

    public Vector2 Source { get; private set; }

    public Vector2Int[] Destinations { get; private set; } = [];

    public void Process(Vector2 source, Vector2Int[] destinations)
    {
        Source = source;
        Destinations = destinations;
        _destinations.Clear();
        _pending.Clear();
        _destinations.UnionWith(destinations);
        _pending.UnionWith(destinations);
        // Source, Destinations and both destination sets are filled by now, so the score strategy
        // can already read the new search from this finder.
        scoreStrategy.Initialize(this);
        _sourceChildren.Clear();
        _directSourceChildren.Clear();
        _queue.Clear();
        _open.Clear();
        _closed.Clear();
        _costs.Clear();
        _parents.Clear();

        foreach (var (cell, cellCost) in matrix.GetNeighborPositions(source, mask))
        {
            // A destination's own cost is left out: at distance 1 with a cell cost of 5 it costs
            // 1, not 6.
            var cost = Vector2.Distance(source, cell) + (_destinations.Contains(cell) ? 0f : cellCost);
            _sourceChildren.Add(cell);
            _directSourceChildren.Add(cell);
            _costs[cell] = cost;
            _open.Add(cell);
            _queue.Enqueue(cell, cost + scoreStrategy.CalculateScore(cell));
        }

        while (_queue.Count > 0)
        {
            var current = _queue.Dequeue();
            _open.Remove(current);
            // A child of the source may have no entry in _parents, so the position counts only
            // when IsFromSource is false.
            var parent = new PathParent(_sourceChildren.Contains(current), _parents.GetValueOrDefault(current));
            if (!_directSourceChildren.Contains(current)
                && pathStrategy.SetVertex(this, parent, current, out var bestCost, out var bestParent))
            {
                // The trace looks at _sourceChildren before _parents, so a cell left there would
                // jump to the source and ignore its new parent.
                if (parent.IsFromSource) _sourceChildren.Remove(current);
                _costs[current] = bestCost;
                _parents[current] = bestParent;
            }

            _closed.Add(current);
            // Ends before the last destination's neighbors are looked at. With no destinations
            // this is never true, and the search covers all it can reach.
            if (_pending.Remove(current) && _pending.Count == 0) return;

            foreach (var (next, cellCost) in matrix.GetNeighborPositions(current, mask))
            {
                if (_closed.Contains(next)) continue;
                if (!_open.Contains(next))
                {
                    // A cell that is not open starts from the highest cost and without a parent,
                    // so nothing stale can count when the strategy compares.
                    _costs[next] = float.MaxValue;
                    _parents.Remove(next);
                }

                var stepCost = _costs[current] + (_destinations.Contains(next) ? 0f : cellCost);
                if (!pathStrategy.ComputeCost(this, parent, current, next, stepCost, out var nextParent, out var nextCost)) continue;
                _costs[next] = nextCost;
                if (nextParent.IsFromSource) _sourceChildren.Add(next);
                else _parents[next] = nextParent.Position;
                _open.Add(next);
                // For a cell already queued this changes its priority in place, so no cell is
                // queued twice.
                _queue.Enqueue(next, nextCost + scoreStrategy.CalculateScore(next));
            }
        }
    }

    public float GetCost(Vector2Int position) => _costs.GetValueOrDefault(position, float.PositiveInfinity);

    /// <summary>
    /// An open cell has a cost but is not settled yet, so it gives null here.
    /// </summary>
    public Vector2[]? Trace(Vector2Int position) =>
        _closed.Contains(position) ? ReferenceTrace.Walk(position, Source, _sourceChildren, _parents, _costs.Count + 2) : null;

    public bool IsDestination(Vector2Int position) => _destinations.Contains(position);

    public bool IsClosed(Vector2Int position) => _closed.Contains(position);

    public (Vector2Int Position, float Cost)[] GetNeighborPositions(Vector2Int position) => matrix.GetNeighborPositions(position, mask);

    public bool IsLineOfSight(Vector2 from, Vector2 to, float maxCost, float offset) =>
        !matrix.Raycast(from, to, mask, maxCost, offset).IsHit;
}
