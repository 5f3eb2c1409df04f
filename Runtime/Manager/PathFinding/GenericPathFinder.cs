using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Quorvex.Internal;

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
/// The tables are arrays indexed by cell and stamped per search (<see cref="SearchCells"/>), so a search
/// clears nothing and, once the tables have grown to the grid, allocates nothing; only
/// <see cref="Trace(Vector2Int)"/> makes the array it answers. With the grid steps and the Manhattan
/// estimate the finder works both out itself, to the same values and in the same order as the
/// strategies would; a subclass, or other strategies, are called through the strategy interfaces.
/// </remarks>
public class GenericPathFinder : IPathFinder, IPathFinderInvoker
{
    // Matrix.Directions, one table per axis.
    private static ReadOnlySpan<sbyte> DirectionX => [-1, 1, 0, 0];
    private static ReadOnlySpan<sbyte> DirectionY => [0, 0, 1, -1];

    private readonly IMatrix _matrix;
    private readonly int _mask;
    private readonly IPathStrategy _pathStrategy;
    private readonly IPathScoreStrategy _scoreStrategy;
    private readonly SearchCells _cells;
    private readonly CellHeap _queue = new();
    private readonly bool _isGridStep;
    private readonly bool _isManhattan;
    private Vector2Int[] _destinations = [];
    private float _scoreCoefficient;
    private int _pendingDestinations;

    public GenericPathFinder(IMatrix matrix, int mask, IPathStrategy pathStrategy, IPathScoreStrategy scoreStrategy)
    {
        ArgumentNullException.ThrowIfNull(matrix);
        ArgumentNullException.ThrowIfNull(pathStrategy);
        ArgumentNullException.ThrowIfNull(scoreStrategy);
        _matrix = matrix;
        _mask = mask;
        _pathStrategy = pathStrategy;
        _scoreStrategy = scoreStrategy;
        _cells = new SearchCells(matrix, mask);
        // A subclass may answer the invoker's questions its own way, and the strategies would ask them.
        var isPlain = GetType() == typeof(GenericPathFinder);
        _isGridStep = isPlain && pathStrategy is AdjacentPathStrategy;
        _isManhattan = isPlain && scoreStrategy is ManhattanScoreStrategy;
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
        _destinations = destinations;
        var cells = _cells;
        cells.Reframe();
        cells.BeginMarks();
        _pendingDestinations = 0;
        foreach (var destination in destinations)
        {
            if (cells.Mark(cells.IndexOf(destination))) _pendingDestinations++;
        }
        _scoreStrategy.Initialize(this);
        _scoreCoefficient = ManhattanScoreStrategy.Coefficient(destinations.Length);

        // From here the costs and traces of the last search are gone, so they never show a cell this one did not reach.
        cells.BeginSearch();
        // The grid steps know from the open flag which cells are queued, and change a priority seldom.
        if (_isGridStep) _queue.ClearUnindexed();
        else _queue.Clear();
        foreach (var destination in destinations)
        {
            ref var record = ref cells.Touch(cells.Find(destination));
            record.Tag |= SearchCells.Destination | SearchCells.PendingDestination;
        }

        // The cells touching the source point: on a cell centre its four neighbours, never the cell itself.
        var startCount = cells.FindStarts(source);
        for (var i = 0; i < startCount; i++)
        {
            var (index, cellCost) = cells.Starts[i];
            var cell = cells.CellAt(index);
            ref var record = ref cells.Touch(index);
            var cost = StartDistance(source, cell) + ((record.Tag & SearchCells.Destination) != 0 ? 0f : cellCost);
            record.Tag |= SearchCells.SourceChild | SearchCells.DirectSourceChild | SearchCells.Open | SearchCells.HasCost;
            record.Cost = cost;
            _queue.Enqueue(index, cost + Score(cell));
        }

        // The grid steps' loop is made once per kind of score, so that the game's one-destination
        // searches work out their estimate inline.
        if (!_isGridStep) SearchWithStrategies();
        else if (_isManhattan && destinations.Length == 1) SearchGridSteps(new OneDestinationScore(destinations[0], _scoreCoefficient));
        else SearchGridSteps(new StrategyScore(this));
    }

    /// <summary>The cost the last search recorded for the cell; +infinity for a cell it did not reach.</summary>
    public virtual float GetCost(Vector2Int position)
    {
        var index = _cells.Find(position);
        return index >= 0 && _cells.Has(index, SearchCells.HasCost) ? _cells.Records[index].Cost : float.PositiveInfinity;
    }

    public virtual Vector2[]? Trace(Vector2Int position) =>
        IsClosed(position) ? _cells.Trace(_cells.Find(position), Source) : null;

    /// <summary><see cref="Trace(Vector2Int)"/> into <paramref name="path"/> (emptied first); false where the trace is none.</summary>
    internal bool Trace(Vector2Int position, List<Vector2> path)
    {
        path.Clear();
        if (!IsClosed(position)) return false;
        _cells.Trace(_cells.Find(position), Source, path);
        return true;
    }

    public virtual bool IsDestination(Vector2Int position)
    {
        var index = _cells.Find(position);
        return index >= 0 && _cells.IsMarked(index);
    }

    public virtual bool IsClosed(Vector2Int position)
    {
        var index = _cells.Find(position);
        return index >= 0 && _cells.Has(index, SearchCells.Closed);
    }

    public virtual (Vector2Int Position, float Cost)[] GetNeighborPositions(Vector2Int position) =>
        _matrix.GetNeighborPositions(position, _mask);

    public virtual bool IsLineOfSight(Vector2 from, Vector2 to, float maxCost, float offset) =>
        !_matrix.Raycast(from, to, _mask, maxCost, offset).IsHit;

    // The loop of the grid steps, with the strategy's rule written out: a grid step never replaces
    // a vertex, costs 1 on top of the step cost and takes the expanded cell as parent. Inside the
    // grid the neighbours are read from the grid's direction bits, in the grid's order. A cell is
    // queued exactly while it is open, so a step knows whether it queues the cell or lowers it.
    private void SearchGridSteps<TScore>(TScore score)
        where TScore : struct, IScore
    {
        var cells = _cells;
        var queue = _queue;
        var stampTag = cells.StampTag;
        var layer = cells.Layer;
        var matrix = cells.PlainMatrix;
        var framed = layer is null ? 0 : cells.FramedCells;
        var width = cells.Width;
        var records = cells.Records;
        var parents = cells.Parents;
        queue.EnsureCapacity(records.Length);
        while (queue.Count > 0)
        {
            var current = queue.Dequeue();
            ref var expanded = ref records[current];
            var expandedTag = (expanded.Tag & ~SearchCells.Open) | SearchCells.Closed;
            expanded.Tag = expandedTag & ~SearchCells.PendingDestination;
            if ((expandedTag & SearchCells.PendingDestination) != 0 && --_pendingDestinations == 0) return;

            var currentCost = expanded.Cost;
            if (current < framed)
            {
                // The cell table holds the coordinates, a read where a division would be slower.
                var cell = cells.CellAt(current);
                var x = cell.X;
                var y = cell.Y;
                var directions = layer!.Directions[current];
                if (directions == MatrixLayer.Stale) directions = matrix!.GetNeighborDirections(layer, current, cell);
                ref var record = ref MemoryMarshal.GetArrayDataReference(records);
                ref var parent = ref MemoryMarshal.GetArrayDataReference(parents);
                // Framed cells' neighbours in the direction bits are framed cells too.
                ref var cost = ref MemoryMarshal.GetArrayDataReference(layer.Costs);
                // The lowest bit first: the grid's order of directions.
                for (uint bits = directions; bits != 0; bits &= bits - 1)
                {
                    // Matrix.Directions from tables, so that which way a step goes takes no jump.
                    var direction = BitOperations.TrailingZeroCount(bits);
                    var dx = (int)DirectionX[direction];
                    var dy = (int)DirectionY[direction];
                    var next = current + dx + dy * width;
                    var relaxed = Relax(ref record, ref parent, stampTag, current, currentCost, next, Unsafe.Add(ref cost, next), out var nextCost);
                    if (relaxed == Relaxed.None) continue;
                    var priority = nextCost + score.Of(x + dx, y + dy);
                    if (relaxed == Relaxed.Queued) queue.Push(next, priority);
                    else queue.Lower(next, priority);
                }
            }
            else
            {
                var neighbors = cells.GetNeighbors(current, out var neighborCosts);
                // Indexing an outside neighbour may have grown the tables.
                records = cells.Records;
                parents = cells.Parents;
                queue.EnsureCapacity(records.Length);
                ref var record = ref MemoryMarshal.GetArrayDataReference(records);
                ref var parent = ref MemoryMarshal.GetArrayDataReference(parents);
                for (var i = 0; i < neighbors.Length; i++)
                {
                    var next = neighbors[i];
                    var relaxed = Relax(ref record, ref parent, stampTag, current, currentCost, next, neighborCosts[i], out var nextCost);
                    if (relaxed == Relaxed.None) continue;
                    var cell = cells.CellAt(next);
                    var priority = nextCost + score.Of(cell.X, cell.Y);
                    if (relaxed == Relaxed.Queued) queue.Push(next, priority);
                    else queue.Lower(next, priority);
                }
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Relaxed Relax(ref SearchCells.Record records, ref int parents, uint stampTag, int current, float currentCost, int next, float cellCost, out float nextCost)
    {
        // A cell neither open nor closed starts from float.MaxValue, which it keeps, and answers,
        // when the step does not improve on it.
        ref var record = ref Unsafe.Add(ref records, next);
        var tag = record.Tag;
        float oldCost;
        if ((tag & ~SearchCells.FlagMask) != stampTag)
        {
            tag = stampTag | SearchCells.HasCost;
            oldCost = float.MaxValue;
        }
        else if ((tag & SearchCells.Closed) != 0)
        {
            nextCost = 0f;
            return Relaxed.None;
        }
        else if ((tag & SearchCells.Open) == 0)
        {
            tag = (tag & ~SearchCells.HasParent) | SearchCells.HasCost;
            oldCost = float.MaxValue;
        }
        else
        {
            oldCost = record.Cost;
        }

        nextCost = AdjacentPathStrategy.StepCost(currentCost + ((tag & SearchCells.Destination) != 0 ? 0f : cellCost));
        // Strictly lower only, as the strategy: an equal cost found later keeps the first parent.
        if (!(nextCost < oldCost))
        {
            record.Tag = tag;
            record.Cost = oldCost;
            return Relaxed.None;
        }
        record.Cost = nextCost;
        record.Tag = tag | SearchCells.HasParent | SearchCells.Open;
        Unsafe.Add(ref parents, next) = current;
        // A lower cost with the same estimate never raises the priority.
        return (tag & SearchCells.Open) != 0 ? Relaxed.Lowered : Relaxed.Queued;
    }

    private void SearchWithStrategies()
    {
        var cells = _cells;
        while (_queue.Count > 0)
        {
            var current = _queue.Dequeue();
            var currentCell = cells.CellAt(current);
            cells.Records[current].Tag &= ~SearchCells.Open;

            var parent = GetParent(current);
            if ((cells.Records[current].Tag & SearchCells.DirectSourceChild) == 0
                && _pathStrategy.SetVertex(this, parent, currentCell, out var bestCost, out var bestParent))
            {
                var bestIndex = cells.IndexOf(bestParent);
                ref var replaced = ref cells.Records[current];
                if (parent.IsFromSource) replaced.Tag &= ~SearchCells.SourceChild;
                replaced.Cost = bestCost;
                replaced.Tag |= SearchCells.HasParent;
                cells.Parents[current] = bestIndex;
            }

            ref var expanded = ref cells.Records[current];
            var expandedTag = expanded.Tag | SearchCells.Closed;
            expanded.Tag = expandedTag & ~SearchCells.PendingDestination;
            if ((expandedTag & SearchCells.PendingDestination) != 0 && --_pendingDestinations == 0) return;

            var currentCost = expanded.Cost;
            var neighbors = cells.GetNeighbors(current, out var neighborCosts);
            for (var i = 0; i < neighbors.Length; i++)
            {
                var next = neighbors[i];
                ref var record = ref cells.Touch(next);
                if ((record.Tag & SearchCells.Closed) != 0) continue;
                if ((record.Tag & SearchCells.Open) == 0)
                {
                    record.Cost = float.MaxValue;
                    record.Tag = (record.Tag & ~SearchCells.HasParent) | SearchCells.HasCost;
                }

                var stepCost = currentCost + ((record.Tag & SearchCells.Destination) != 0 ? 0f : neighborCosts[i]);
                // The parent read before SetVertex goes to every neighbour, as the strategies expect.
                var nextCell = cells.CellAt(next);
                if (!_pathStrategy.ComputeCost(this, parent, currentCell, nextCell, stepCost, out var nextParent, out var cost)) continue;

                var parentIndex = nextParent.IsFromSource ? -1 : cells.IndexOf(nextParent.Position);
                ref var relaxed = ref cells.Records[next];
                relaxed.Cost = cost;
                if (nextParent.IsFromSource)
                {
                    relaxed.Tag |= SearchCells.SourceChild;
                }
                else
                {
                    relaxed.Tag |= SearchCells.HasParent;
                    cells.Parents[next] = parentIndex;
                }
                relaxed.Tag |= SearchCells.Open;
                _queue.Enqueue(next, cost + Score(nextCell));
            }
        }
    }

    // Vector2.Distance, to the bit, without its dot product and root where the point lies on the cell's
    // row or column, as a point walking the grid does: a correctly rounded root of a correctly rounded
    // square is the number itself, for numbers whose square neither overflows nor loses bits to underflow.
    private static float StartDistance(Vector2 source, Vector2Int cell)
    {
        var dx = source.X - cell.X;
        var dy = source.Y - cell.Y;
        if (dy == 0f && HasExactSquare(dx)) return MathF.Abs(dx);
        if (dx == 0f && HasExactSquare(dy)) return MathF.Abs(dy);
        return Vector2.Distance(source, cell);
    }

    // 2^60: its square and that of its inverse lie well inside the normal floats.
    private const float ExactSquareLimit = 1L << 60;

    private static bool HasExactSquare(float value)
    {
        var magnitude = MathF.Abs(value);
        return magnitude >= 1f / ExactSquareLimit && magnitude <= ExactSquareLimit;
    }

    private float Score(Vector2Int cell) =>
        _isManhattan ? ManhattanScoreStrategy.Score(cell, _destinations, _scoreCoefficient) : _scoreStrategy.CalculateScore(cell);

    private PathParent GetParent(int index)
    {
        var isFromSource = _cells.Has(index, SearchCells.SourceChild);
        var hasParent = _cells.Has(index, SearchCells.HasParent);
        return new PathParent(isFromSource, hasParent ? _cells.CellAt(_cells.Parents[index]) : Vector2Int.Zero);
    }

    // What a step did to its cell: nothing, queued it, or lowered its queued cost.
    private enum Relaxed
    {
        None,
        Queued,
        Lowered,
    }

    private interface IScore
    {
        float Of(int x, int y);
    }

    // The Manhattan strategy's score (ManhattanScoreStrategy.Score) for one destination.
    private readonly struct OneDestinationScore(Vector2Int destination, float coefficient) : IScore
    {
        public float Of(int x, int y) => coefficient * (Distance(x, destination.X) + Distance(y, destination.Y));

        // Math.Abs without its overflow check, which no grid coordinate needs.
        private static int Distance(int a, int b)
        {
            var difference = a - b;
            var sign = difference >> 31;
            return (difference ^ sign) - sign;
        }
    }

    private readonly struct StrategyScore(GenericPathFinder finder) : IScore
    {
        public float Of(int x, int y) => finder.Score(new Vector2Int(x, y));
    }
}
