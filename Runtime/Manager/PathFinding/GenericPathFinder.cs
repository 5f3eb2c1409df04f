using System.Numerics;

namespace Quorvex;

/// <summary>
/// Best-first search over the navigation grid from a real point to one or more destination cells for
/// one query mask; the path strategy decides each step's cost and parent, the score strategy the
/// estimate that orders the queue. One finder runs any number of searches and reuses its tables.
/// </summary>
/// <remarks>
/// Costs: the distance from the source point to the first cell, then what the path strategy adds per
/// step; a destination's own cell cost is never added, though it must be passable to be reached.
/// The search stops once every destination is expanded, or when the queue runs empty.
/// </remarks>
public class GenericPathFinder : IPathFinder, IPathFinderInvoker
{
    private readonly IMatrix _matrix;
    private readonly int _mask;
    private readonly IPathStrategy _pathStrategy;
    private readonly IPathScoreStrategy _scoreStrategy;
    private readonly HashSet<Vector2Int> _destinations = new(Vector2IntMatrixComparer.Instance);
    private readonly HashSet<Vector2Int> _pendingDestinations = new(Vector2IntMatrixComparer.Instance);
    private readonly Dictionary<Vector2Int, float> _costs;
    private readonly Dictionary<Vector2Int, Vector2Int> _parents;
    private readonly HashSet<Vector2Int> _sourceChildren = new(Vector2IntMatrixComparer.Instance);
    private readonly HashSet<Vector2Int> _directSourceChildren = new();
    private readonly IPriorityQueue<Vector2Int> _queue;
    private readonly HashSet<Vector2Int> _open = new(Vector2IntMatrixComparer.Instance);
    private readonly HashSet<Vector2Int> _closed = new(Vector2IntMatrixComparer.Instance);
    private readonly List<Vector2> _trace = new();

    public GenericPathFinder(IMatrix matrix, int mask, IPathStrategy pathStrategy, IPathScoreStrategy scoreStrategy)
    {
        _matrix = matrix;
        _mask = mask;
        _pathStrategy = pathStrategy;
        _scoreStrategy = scoreStrategy;
        var capacity = Math.Clamp(matrix.Width * matrix.Height, 0, 20);
        _costs = new Dictionary<Vector2Int, float>(capacity, Vector2IntMatrixComparer.Instance);
        _parents = new Dictionary<Vector2Int, Vector2Int>(capacity, Vector2IntMatrixComparer.Instance);
        _queue = new HeapPriorityQueue<Vector2Int>(capacity, Vector2IntMatrixComparer.Instance);
    }

    /// <summary>The grid A* of the game: grid steps, mean Manhattan distance as the estimate.</summary>
    public static IPathFinder CreateAStar(IMatrix matrix, int mask) =>
        new GenericPathFinder(matrix, mask, new AdjacentPathStrategy(), new ManhattanScoreStrategy());

    /// <summary>An any-angle finder, testing line of sight at each relaxation or, when lazy, at each expansion.</summary>
    public static IPathFinder CreateThetaStar(IMatrix matrix, int mask, float raycastOffset, float raycastMaxCost, bool useLazy) =>
        new GenericPathFinder(matrix, mask,
            useLazy
                ? new LazyThetaStarPathStrategy(raycastOffset, raycastMaxCost)
                : new ThetaStarPathStrategy(raycastOffset, raycastMaxCost),
            new ManhattanScoreStrategy());

    public virtual Vector2 Source { get; private set; }

    public virtual Vector2Int[] Destinations { get; private set; } = [];

    /// <summary>
    /// Searches from <paramref name="source"/> until every destination is expanded or nothing is left to
    /// expand. At least one destination is needed: an empty array throws <see cref="ArgumentException"/>
    /// and leaves the last search's answers as they were.
    /// </summary>
    public virtual void Process(Vector2 source, Vector2Int[] destinations)
    {
        ArgumentNullException.ThrowIfNull(destinations);
        if (destinations.Length == 0)
        {
            throw new ArgumentException("A search needs at least one destination cell.", nameof(destinations));
        }

        Source = source;
        Destinations = destinations;
        _destinations.Clear();
        _pendingDestinations.Clear();
        foreach (var destination in destinations)
        {
            _destinations.Add(destination);
            _pendingDestinations.Add(destination);
        }
        _scoreStrategy.Initialize(this);

        _sourceChildren.Clear();
        _directSourceChildren.Clear();
        _queue.Clear();
        _open.Clear();
        _closed.Clear();
        // Emptied too, so that the costs and traces of the last search never show a cell it did not reach.
        _costs.Clear();
        _parents.Clear();

        // The cells touching the source point: on a cell centre its four neighbours, never the cell itself.
        foreach (var (cell, cellCost) in _matrix.GetNeighborPositions(source, _mask))
        {
            var cost = Vector2.Distance(source, cell) + (_destinations.Contains(cell) ? 0f : cellCost);
            _sourceChildren.Add(cell);
            _directSourceChildren.Add(cell);
            _costs[cell] = cost;
            _open.Add(cell);
            _queue.Enqueue(cell, cost + _scoreStrategy.CalculateScore(cell));
        }

        while (_queue.Count > 0)
        {
            var current = _queue.Dequeue();
            _open.Remove(current);
            var parent = GetParent(current);

            if (!_directSourceChildren.Contains(current)
                && _pathStrategy.SetVertex(this, parent, current, out var bestCost, out var bestParent))
            {
                if (parent.IsFromSource) _sourceChildren.Remove(current);
                _costs[current] = bestCost;
                _parents[current] = bestParent;
            }

            _closed.Add(current);
            if (_pendingDestinations.Remove(current) && _pendingDestinations.Count == 0) return;

            var currentCost = _costs[current];
            foreach (var (next, cellCost) in _matrix.GetNeighborPositions(current, _mask))
            {
                if (_closed.Contains(next)) continue;
                if (!_open.Contains(next))
                {
                    _costs[next] = float.MaxValue;
                    _parents.Remove(next);
                }

                var stepCost = currentCost + (_destinations.Contains(next) ? 0f : cellCost);
                // The parent read before SetVertex goes to every neighbour, as the strategies expect.
                if (!_pathStrategy.ComputeCost(this, parent, current, next, stepCost, out var nextParent, out var nextCost)) continue;

                _costs[next] = nextCost;
                if (nextParent.IsFromSource) _sourceChildren.Add(next);
                else _parents[next] = nextParent.Position;
                _open.Add(next);
                _queue.Enqueue(next, nextCost + _scoreStrategy.CalculateScore(next));
            }
        }
    }

    /// <summary>The cost the last search recorded for the cell; +infinity for a cell it did not reach.</summary>
    public virtual float GetCost(Vector2Int position) =>
        _costs.TryGetValue(position, out var cost) ? cost : float.PositiveInfinity;

    public virtual Vector2[]? Trace(Vector2Int position)
    {
        if (!_closed.Contains(position)) return null;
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

    public virtual bool IsDestination(Vector2Int position) => _destinations.Contains(position);

    public virtual bool IsClosed(Vector2Int position) => _closed.Contains(position);

    public virtual (Vector2Int Position, float Cost)[] GetNeighborPositions(Vector2Int position) =>
        _matrix.GetNeighborPositions(position, _mask);

    public virtual bool IsLineOfSight(Vector2 from, Vector2 to, float maxCost, float offset) =>
        !_matrix.Raycast(from, to, _mask, maxCost, offset).IsHit;

    private PathParent GetParent(Vector2Int position) =>
        new(_sourceChildren.Contains(position), _parents.TryGetValue(position, out var parent) ? parent : Vector2Int.Zero);
}
