using System.Numerics;
using Quorvex;

namespace App;

/// <summary>
/// Leads a bot in danger to a safe cell: its own cell when that is already safe, else a safe cell it
/// overlaps, else the first safe cell of a ring search that it can reach. A goal once chosen is kept
/// while it stays safe, and also when no other safe cell can be found.
/// </summary>
public class SafePositionFinder : DefaultFinder
{
    private readonly int _depth;
    private readonly IMatrix _matrix;
    private readonly IPathFinder _pathFinder;
    private readonly ITarget _agentPosition;
    private Vector2? _safePosition;

    public SafePositionFinder(IMatrix matrix, ITarget position, int depth, IPathFinder pathFinder)
    {
        ArgumentNullException.ThrowIfNull(matrix);
        ArgumentNullException.ThrowIfNull(position);
        ArgumentNullException.ThrowIfNull(pathFinder);
        _matrix = matrix;
        _agentPosition = position;
        _depth = depth;
        _pathFinder = pathFinder;
        CouldLookingForTarget = true;
    }

    public override Vector2? TargetPosition => _safePosition;

    internal override void Restart()
    {
        _safePosition = null;
        CouldLookingForTarget = true;
    }

    public override Vector2? Find(Vector2 position, Vector2? direction)
    {
        FindBestSafePosition();
        return AnswerToward(_safePosition, position, _pathFinder);
    }

    /// <summary>Chooses the goal and answers it (none when no safe cell was ever found).</summary>
    public Vector2? FindBestSafePosition()
    {
        var position = _agentPosition.Position;
        if (Utils.IsSafe(position, _matrix))
        {
            _safePosition = Utils.CellOf(position);
            return _safePosition;
        }

        if (_safePosition is { } held)
        {
            var cell = Utils.CellOf(held);
            if (Utils.IsSafe(cell.X, cell.Y, _matrix)) return _safePosition;
        }

        if (Utils.GetSafePositionAround(position, _matrix) is { } around)
        {
            _safePosition = around;
            return _safePosition;
        }

        var centre = Utils.CellOf(position);
        var rings = new RingCells(centre, _depth, _matrix.Width, _matrix.Height);
        while (rings.MoveNext())
        {
            var cell = rings.Current;
            if (FindSafePath(centre, cell, rings.Ring, float.MaxValue, float.MaxValue))
            {
                _safePosition = cell;
                return _safePosition;
            }
        }

        // Nothing better: an old goal, even one that is no longer safe, still leads away.
        return _safePosition;
    }

    /// <summary>
    /// The ring search's test of one cell at ring <paramref name="depth"/>: safe, and reachable from
    /// <paramref name="from"/> by a path whose search cost is below <paramref name="minCost"/> and whose
    /// length is below <paramref name="minDistance"/>. The path may cross danger.
    /// </summary>
    public bool FindSafePath(Vector2Int from, Vector2Int to, int depth, float minCost, float minDistance)
    {
        if (!Utils.IsSafe(to.X, to.Y, _matrix)) return false;
        if (!FindPath(_pathFinder, from, to)) return false;
        return _pathFinder.GetCost(to) < minCost && WaypointCount(Path) + 1 < minDistance;
    }

    /// <summary>
    /// A goal search without paths: the bot's cell when it is safe, else the first safe cell of the
    /// squares of radius 1 to the depth, each scanned column by column from the left and bottom up.
    /// </summary>
    public Vector2? FindSafePosition()
    {
        var position = _agentPosition.Position;
        var centre = Utils.CellOf(position);
        if (Utils.IsSafe(position, _matrix))
        {
            _safePosition = centre;
            return _safePosition;
        }

        _safePosition = null;
        for (var radius = 1; radius <= _depth; radius++)
        {
            var left = Math.Max(centre.X - radius, 0);
            var right = Math.Min(centre.X + radius, _matrix.Width - 1);
            var bottom = Math.Max(centre.Y - radius, 0);
            var top = Math.Min(centre.Y + radius, _matrix.Height - 1);
            for (var x = left; x <= right; x++)
            for (var y = bottom; y <= top; y++)
            {
                if (!Utils.IsSafe(x, y, _matrix)) continue;
                _safePosition = new Vector2(x, y);
                return _safePosition;
            }
        }

        return null;
    }
}
