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
    // One destination per search, and one path buffer, reused so that asking a path makes no array of our own.
    private readonly Vector2Int[] _destination = new Vector2Int[1];
    private readonly List<Vector2> _path = [];

    public abstract Vector2? Find(Vector2 position, Vector2? direction);

    /// <summary>The goal the finder walks toward, or none.</summary>
    public virtual Vector2? TargetPosition => null;

    /// <summary>Whether a goal may still come; a finder turns it off when a search finds none, and never back on.</summary>
    public virtual bool CouldLookingForTarget { get; set; }

    /// <summary>
    /// The path of the last <see cref="FindPath"/> that found one: the start point, the cells strictly
    /// between, then the cell. The waypoints are the entries 1 to count − 2 (see <see cref="WaypointCount"/>).
    /// It is this finder's buffer, overwritten by the next search.
    /// </summary>
    protected IReadOnlyList<Vector2> Path => _path;

    /// <summary>
    /// Puts the finder back as it was made, for the next plan of the bot that holds it; a finder that
    /// draws from the engine's generator when made draws again, in the same order.
    /// </summary>
    internal virtual void Restart()
    {
    }

    /// <summary>
    /// Searches the A* path from <paramref name="from"/> to the cell into <see cref="Path"/>; false when
    /// the cell cannot be reached.
    /// </summary>
    protected bool FindPath(IPathFinder pathFinder, Vector2 from, Vector2Int to)
    {
        ArgumentNullException.ThrowIfNull(pathFinder);
        _destination[0] = to;
        pathFinder.Process(from, _destination);
        return pathFinder.Trace(to, _path);
    }

    /// <summary>How many waypoints lie strictly between the start and the destination of a path.</summary>
    protected static int WaypointCount(IReadOnlyList<Vector2> path) => Math.Max(path.Count - 2, 0);

    /// <summary>Whether every waypoint of the path is a safe cell.</summary>
    protected static bool IsAllSafe(IReadOnlyList<Vector2> path, IMatrix matrix)
    {
        for (var i = 1; i < path.Count - 1; i++)
        {
            var cell = Utils.CellOf(path[i]);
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
        if (!FindPath(pathFinder, position, Utils.CellOf(target))) return null;
        return WaypointCount(Path) > 0 ? Path[1] : target;
    }
}
