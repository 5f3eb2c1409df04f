using System.Numerics;
using Quorvex;

namespace App;

/// <summary>
/// Leads a bot to a pick-up: the cell it stands on when that holds one, else the first pick-up cell
/// of a ring search that is safe and reachable over safe cells only. A goal is kept while a pick-up
/// still lies there, and also when the search finds no other.
/// </summary>
public class ItemFinder : DefaultFinder
{
    private readonly int _depth;
    private readonly IMatrix _matrix;
    private readonly IPathFinder _pathFinder;
    private readonly ITarget _agentPosition;
    private readonly IOpponent _itemFinder;
    private Vector2? _itemPosition;
    private readonly HashSet<Vector2Int> _collectibleItemCache = new(Vector2IntMatrixComparer.Instance);

    public ItemFinder(IMatrix matrix, ITarget position, int depth, IPathFinder pathFinder, IOpponent itemFinder)
    {
        ArgumentNullException.ThrowIfNull(matrix);
        ArgumentNullException.ThrowIfNull(position);
        ArgumentNullException.ThrowIfNull(pathFinder);
        ArgumentNullException.ThrowIfNull(itemFinder);
        _matrix = matrix;
        _agentPosition = position;
        _depth = depth;
        _pathFinder = pathFinder;
        _itemFinder = itemFinder;
        CouldLookingForTarget = true;
    }

    public override Vector2? TargetPosition => _itemPosition;

    internal override void Restart()
    {
        _itemPosition = null;
        _collectibleItemCache.Clear();
        CouldLookingForTarget = true;
    }

    public override Vector2? Find(Vector2 position, Vector2? direction)
    {
        UpdateCollectibleItemCache();
        FindItemPosition();
        return AnswerToward(_itemPosition, position, _pathFinder);
    }

    /// <summary>Refills the set of pick-up cells from the list.</summary>
    public void UpdateCollectibleItemCache()
    {
        _collectibleItemCache.Clear();
        var positions = _itemFinder.Positions;
        for (var i = 0; i < positions.Count; i++) _collectibleItemCache.Add(positions[i]);
    }

    /// <summary>Whether a pick-up lies on the point's cell, as the set last read them.</summary>
    public bool HasItem(Vector2 point) => _collectibleItemCache.Contains(Utils.CellOf(point));

    /// <summary>Chooses the goal and answers it (none when no pick-up was ever found).</summary>
    public Vector2? FindItemPosition()
    {
        var position = _agentPosition.Position;
        if (HasItem(position))
        {
            _itemPosition = Utils.CellOf(position);
            return _itemPosition;
        }

        if (_itemPosition is { } held && HasItem(held)) return _itemPosition;

        var centre = Utils.CellOf(position);
        var rings = new RingCells(centre, _depth, _matrix.Width, _matrix.Height);
        while (rings.MoveNext())
        {
            var cell = rings.Current;
            if (FindBetterPath(centre, cell, rings.Ring, float.MaxValue, float.MaxValue))
            {
                _itemPosition = cell;
                return _itemPosition;
            }
        }

        return _itemPosition;
    }

    /// <summary>
    /// The ring search's test of one cell at ring <paramref name="depth"/>: a pick-up on a safe cell,
    /// reachable from <paramref name="from"/> over safe cells by a path whose search cost is below
    /// <paramref name="minCost"/> and whose length is below <paramref name="minDistance"/>.
    /// </summary>
    public bool FindBetterPath(Vector2Int from, Vector2Int to, int depth, float minCost, float minDistance)
    {
        if (!_collectibleItemCache.Contains(to) || !Utils.IsSafe(to.X, to.Y, _matrix)) return false;
        if (!FindPath(_pathFinder, from, to) || !IsAllSafe(Path, _matrix)) return false;
        return _pathFinder.GetCost(to) < minCost && WaypointCount(Path) + 1 < minDistance;
    }
}
