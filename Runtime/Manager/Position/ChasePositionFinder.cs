using System.Numerics;

namespace Quorvex;

/// <summary>
/// Follows a target that is near: within a box of <c>distanceX</c> by <c>distanceY</c> and a Manhattan
/// distance, and reachable by a path no longer than that distance. Answers the first point of that
/// path, or the target's own position once there is nothing left between.
/// </summary>
public class ChasePositionFinder : IPositionFinder
{
    private readonly ITarget _target;
    private readonly float _distance;
    private readonly float _distanceX;
    private readonly float _distanceY;
    private readonly IPathFinder _pathFinder;

    public ChasePositionFinder(ITarget target, float distance, float distanceX, float distanceY, IPathFinder pathFinder)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(pathFinder);
        _target = target;
        _distance = distance;
        _distanceX = distanceX;
        _distanceY = distanceY;
        _pathFinder = pathFinder;
    }

    /// <summary>One distance for the box on both axes and for the path.</summary>
    public ChasePositionFinder(ITarget target, float distance, IPathFinder pathFinder)
        : this(target, distance, distance, distance, pathFinder)
    {
    }

    public virtual Vector2? Find(Vector2 position, Vector2? direction)
    {
        var target = _target.Position;
        if (Vector2.DistanceSquared(target, position) < 1e-10f) return target;

        // The box test is cheap and keeps far targets from costing a search.
        var dx = MathF.Abs(target.X - position.X);
        var dy = MathF.Abs(target.Y - position.Y);
        if (dx > _distanceX || dy > _distanceY || dx + dy > _distance) return null;

        var (points, length) = _pathFinder.FindSingle(position, target);
        if (points is null || length > _distance) return null;
        return points.Length > 0 ? points[0] : target;
    }
}
