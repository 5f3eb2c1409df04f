using System.Numerics;

namespace Quorvex;

/// <summary>Keeps going: the next cell straight on in the actor's axis direction, when it may be entered.</summary>
public class StraightPositionFinder : IPositionFinder
{
    private readonly IMatrix _matrix;
    private readonly int _mask;
    private readonly float _maxCost;

    public StraightPositionFinder(IMatrix matrix, int mask, float maxCost)
    {
        ArgumentNullException.ThrowIfNull(matrix);
        _matrix = matrix;
        _mask = mask;
        _maxCost = maxCost;
    }

    /// <summary>
    /// None without a direction along an axis. The position must lie on a grid line (as a waypoint
    /// does); one off both lines throws <see cref="IndexOutOfRangeException"/>.
    /// </summary>
    public virtual Vector2? Find(Vector2 position, Vector2? direction)
    {
        if (direction?.ToMoveDirection() is not { } moveDirection) return null;
        if (PathUtils.FindPosition(position, moveDirection) is not { } next) return null;
        return _matrix.IsPassable(next, _mask, _maxCost) ? next : null;
    }
}
