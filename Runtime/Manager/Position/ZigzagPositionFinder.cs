using System.Numerics;

namespace Quorvex;

/// <summary>
/// Weaves around another finder's choice: each waypoint lies <c>width</c> away at <c>angle</c> degrees
/// off the straight line toward that choice, on the other side of the line than the last movement, and
/// is pulled back short of the first cell in between that costs more than <c>raycastMaxCost</c>.
/// Its waypoints are free points, off the grid lines.
/// </summary>
public class ZigzagPositionFinder : IPositionFinder
{
    private const float RadiansToDegrees = 57.29578f;
    private const float DegreesToRadians = MathF.PI / 180f;

    private readonly IPositionFinder _finder;
    private readonly IMatrix _matrix;
    private readonly float _angle;
    private readonly float _width;
    private readonly int _mask;
    private readonly float _raycastMaxCost;

    public ZigzagPositionFinder(IPositionFinder finder, IMatrix matrix, float angle, float width, int mask, float raycastMaxCost)
    {
        ArgumentNullException.ThrowIfNull(finder);
        ArgumentNullException.ThrowIfNull(matrix);
        _finder = finder;
        _matrix = matrix;
        _angle = angle;
        _width = width;
        _mask = mask;
        _raycastMaxCost = raycastMaxCost;
    }

    public virtual Vector2? Find(Vector2 position, Vector2? direction)
    {
        if (_finder.Find(position, direction) is not { } aim) return null;

        var delta = aim - position;
        var straight = delta.LengthSquared() < 1e-10f ? Vector2.Zero : Vector2.Normalize(delta);

        var turnAngle = _angle;
        if (direction is { } last && SignedAngle(straight, last) >= 0f) turnAngle = -_angle;

        var radians = turnAngle * DegreesToRadians;
        var (sin, cos) = MathF.SinCos(radians);
        var side = new Vector2(straight.X * cos - straight.Y * sin, straight.X * sin + straight.Y * cos);

        var end = position + side * _width;
        var (isHit, fraction) = _matrix.Raycast(position, end, _mask, _raycastMaxCost);
        if (!isHit) return end;

        // Half a cell short of where the ray enters the blocking cell, so the actor stops in front of it.
        return position + (end - position) * Math.Clamp(fraction, 0f, 1f) - side * 0.5f;
    }

    // Degrees from `last` to `straight`, positive when straight lies clockwise of last.
    private static float SignedAngle(Vector2 straight, Vector2 last)
    {
        var magnitude = MathF.Sqrt(straight.LengthSquared() * last.LengthSquared());
        var unsigned = magnitude < 1e-15f
            ? 0f
            : MathF.Acos(Math.Clamp(Vector2.Dot(straight, last) / magnitude, -1f, 1f)) * RadiansToDegrees;
        return straight.X * last.Y - straight.Y * last.X >= 0f ? unsigned : -unsigned;
    }
}
