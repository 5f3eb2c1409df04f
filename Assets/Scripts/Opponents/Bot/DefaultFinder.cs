using System.Numerics;
using Quorvex;

namespace App;

/// <summary>
/// A bot finder: besides the next waypoint (<see cref="Find"/>) it shows the processor the goal it
/// chose (<see cref="TargetPosition"/>), so that arrival can be noticed, and whether it may still
/// produce one (<see cref="CouldLookingForTarget"/>), so that a plan with nowhere to go can give up.
/// </summary>
public abstract class DefaultFinder : IPositionFinder
{
    // One destination per search; reused so that asking a path makes no array of our own.
    private readonly Vector2Int[] _destination = new Vector2Int[1];

    public abstract Vector2? Find(Vector2 position, Vector2? direction);

    /// <summary>The goal the finder walks toward, or none.</summary>
    public virtual Vector2? TargetPosition => null;

    /// <summary>Whether a goal may still come; a finder turns it off when a search finds none, and never back on.</summary>
    public virtual bool CouldLookingForTarget { get; set; }

    /// <summary>
    /// The A* trace from <paramref name="from"/> to the cell: the start point, the cells strictly
    /// between, then the cell; none when the cell cannot be reached. The waypoints of the path are the
    /// entries 1 to length − 2 (see <see cref="WaypointCount"/>).
    /// </summary>
    protected Vector2[]? FindPath(IPathFinder pathFinder, Vector2 from, Vector2Int to)
    {
        ArgumentNullException.ThrowIfNull(pathFinder);
        _destination[0] = to;
        pathFinder.Process(from, _destination);
        return pathFinder.Trace(to);
    }

    /// <summary>How many waypoints lie strictly between the start and the destination of a trace.</summary>
    protected static int WaypointCount(Vector2[] trace) => Math.Max(trace.Length - 2, 0);

    /// <summary>Whether every waypoint of the trace is a safe cell.</summary>
    protected static bool IsAllSafe(Vector2[] trace, IMatrix matrix)
    {
        for (var i = 1; i < trace.Length - 1; i++)
        {
            var cell = Utils.CellOf(trace[i]);
            if (!Utils.IsSafe(cell.X, cell.Y, matrix)) return false;
        }

        return true;
    }

    /// <summary>
    /// The answer of a finder with a chosen goal: none without a goal (and the finder stops looking),
    /// the goal when standing on it, else the first waypoint of the path to it, the goal itself when
    /// it lies next to the start, or none while it cannot be reached.
    /// </summary>
    protected Vector2? AnswerToward(Vector2? goal, Vector2 position, IPathFinder pathFinder)
    {
        if (goal is not { } target)
        {
            CouldLookingForTarget = false;
            return null;
        }

        if (Utils.IsSame(target, position)) return target;
        var trace = FindPath(pathFinder, position, Utils.CellOf(target));
        if (trace is null) return null;
        return WaypointCount(trace) > 0 ? trace[1] : target;
    }
}
