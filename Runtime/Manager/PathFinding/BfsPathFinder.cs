using System.Numerics;
using Quorvex.Internal;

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
/// The walk keeps its tables in arrays indexed by cell (<see cref="SearchCells"/>), framed to the grid's
/// size when it starts; a new walk clears nothing.
/// </remarks>
public sealed class BfsPathFinder : IPathFinder
{
    private const float SamePointSquared = 1e-10f;

    private readonly SearchCells _cells;
    private Vector2? _source;
    private int _pendingDestinations;
    // Orders the start cells by their distance from the source; the heap's order among equal distances is the walk's.
    private readonly CellHeap _starts = new(PathUtils.MaxTouchingCells);
    private readonly Queue<int> _queue = new();

    public BfsPathFinder(IMatrix matrix, int mask)
    {
        ArgumentNullException.ThrowIfNull(matrix);
        _cells = new SearchCells(matrix, mask);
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
        var cells = _cells;
        var isHeldWalk = _source is { } held && Vector2.DistanceSquared(held, source) < SamePointSquared;
        // A held walk keeps its frame, so its cells keep their indices even when the grid has changed size since.
        if (!isHeldWalk) cells.Reframe();
        cells.BeginMarks();
        _pendingDestinations = 0;

        if (isHeldWalk)
        {
            cells.UpdateNeighborSource();
            foreach (var destination in destinations)
            {
                var index = cells.IndexOf(destination);
                if (!cells.IsCurrent(index) && cells.Mark(index)) _pendingDestinations++;
            }
        }
        else
        {
            foreach (var destination in destinations)
            {
                if (cells.Mark(cells.IndexOf(destination))) _pendingDestinations++;
            }
            _source = source;
            cells.BeginSearch();
            _starts.Clear();
            _queue.Clear();

            var startCount = cells.FindStarts(source);
            for (var i = 0; i < startCount; i++)
            {
                var index = cells.Starts[i].Index;
                var cost = Vector2.Distance(source, cells.CellAt(index));
                ref var record = ref cells.Touch(index);
                record.Tag |= SearchCells.SourceChild;
                record.Cost = cost;
                _starts.Enqueue(index, cost);
            }
            while (_starts.Count > 0) _queue.Enqueue(_starts.Dequeue());
        }

        // Checked before every expansion: a continued walk whose destinations all have costs walks no further.
        while (_pendingDestinations > 0 && _queue.TryDequeue(out var current))
        {
            var next = cells.Records[current].Cost + 1f;
            var neighbors = cells.GetNeighbors(current, out _);
            foreach (var neighbor in neighbors)
            {
                if (cells.IsCurrent(neighbor)) continue;
                ref var record = ref cells.Touch(neighbor);
                record.Cost = next;
                record.Tag |= SearchCells.HasParent;
                cells.Parents[neighbor] = current;
                _queue.Enqueue(neighbor);
                if (cells.Reach(neighbor)) _pendingDestinations--;
            }
        }
    }

    /// <summary>The cost the held walk recorded for the cell; +infinity for a cell it has not reached.</summary>
    public float GetCost(Vector2Int position)
    {
        var index = _cells.Find(position);
        return index >= 0 && _cells.IsCurrent(index) ? _cells.Records[index].Cost : float.PositiveInfinity;
    }

    /// <summary>The source point, then the cell centres from the first step to the cell; none for a cell the walk has not reached.</summary>
    public Vector2[]? Trace(Vector2Int position) => IsReached(position, out var index) ? _cells.Trace(index, Source) : null;

    /// <summary><see cref="Trace(Vector2Int)"/> into <paramref name="path"/> (emptied first); false where the trace is none.</summary>
    internal bool Trace(Vector2Int position, List<Vector2> path)
    {
        path.Clear();
        if (!IsReached(position, out var index)) return false;
        _cells.Trace(index, Source, path);
        return true;
    }

    private bool IsReached(Vector2Int position, out int index)
    {
        index = _cells.Find(position);
        return index >= 0 && _cells.IsCurrent(index);
    }
}
