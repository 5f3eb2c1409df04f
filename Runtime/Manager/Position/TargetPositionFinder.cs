using System.Numerics;

namespace Quorvex;

/// <summary>
/// Heads for a target in plain sight: on the actor's column or row (within <c>threshold</c> across it),
/// no farther than <c>distance</c> along it, with every cell of the line between them, the target's
/// included, passable within <c>maxCost</c>. Answers the next cell toward the target.
/// </summary>
public class TargetPositionFinder : IPositionFinder
{
    private readonly IMatrix _matrix;
    private readonly ITarget _target;
    private readonly float _distance;
    private readonly float _threshold;
    private readonly int _mask;
    private readonly float _maxCost;

    public TargetPositionFinder(IMatrix matrix, ITarget target, float distance, float threshold, int mask, float maxCost)
    {
        ArgumentNullException.ThrowIfNull(matrix);
        ArgumentNullException.ThrowIfNull(target);
        _matrix = matrix;
        _target = target;
        _distance = distance;
        _threshold = threshold;
        _mask = mask;
        _maxCost = maxCost;
    }

    /// <summary>
    /// The column is tried before the row; a target at the actor's own point sends it down. The position
    /// must lie on a grid line; one off both lines throws <see cref="IndexOutOfRangeException"/> once a
    /// line was clear.
    /// </summary>
    public virtual Vector2? Find(Vector2 position, Vector2? direction)
    {
        var target = _target.Position;
        var dx = MathF.Abs(position.X - target.X);
        var dy = MathF.Abs(position.Y - target.Y);

        MoveDirection toward;
        if (dx < _threshold && dy <= _distance)
        {
            var x = Round(position.X);
            for (var y = Round(MathF.Min(position.Y, target.Y)); y <= Round(MathF.Max(position.Y, target.Y)); y++)
            {
                if (!_matrix.IsPassable(x, y, _mask, _maxCost)) return null;
            }
            toward = position.Y < target.Y ? MoveDirection.Up : MoveDirection.Down;
        }
        else if (dy < _threshold && dx <= _distance)
        {
            var y = Round(position.Y);
            for (var x = Round(MathF.Min(position.X, target.X)); x <= Round(MathF.Max(position.X, target.X)); x++)
            {
                if (!_matrix.IsPassable(x, y, _mask, _maxCost)) return null;
            }
            toward = position.X < target.X ? MoveDirection.Right : MoveDirection.Left;
        }
        else
        {
            return null;
        }

        return PathUtils.FindPosition(position, toward) is { } next ? next : null;
    }

    private static int Round(float value) => (int)MathF.Round(value);
}
