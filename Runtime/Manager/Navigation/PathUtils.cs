using System.Numerics;

namespace Quorvex;

/// <summary>
/// Point and cell helpers of the framework's movers and path finders. The game has an
/// <c>App.PathUtils</c> of its own; this is not that class.
/// </summary>
public static class PathUtils
{
    /// <summary>The cells touching the point; only the point's own cell when it lies on a cell centre.</summary>
    public static (Vector2Int Position, MoveDirection? Direction)[] FindNearestPositions(Vector2 point) =>
        ConvertToVectorInt(point, false);

    /// <summary>
    /// The cells touching the point; on a cell centre its four neighbours, in the order up, down, right,
    /// left (not the grid's neighbour order), each with its direction.
    /// </summary>
    public static (Vector2Int Position, MoveDirection? Direction)[] FindFourWayPositions(Vector2 point) =>
        ConvertToVectorInt(point, true);

    /// <summary>
    /// The next cell from a point on a grid line in <paramref name="direction"/>, or none when the point's
    /// line does not run that way. A direction outside the four throws <see cref="ArgumentOutOfRangeException"/>;
    /// a point on no grid line throws <see cref="IndexOutOfRangeException"/>.
    /// </summary>
    public static Vector2Int? FindPosition(Vector2 point, MoveDirection direction)
    {
        var (fx, cx, isXIntegral) = Bounds(point.X);
        var (fy, cy, isYIntegral) = Bounds(point.Y);
        if (isXIntegral && isYIntegral)
        {
            return direction switch
            {
                MoveDirection.Left => new Vector2Int(fx - 1, fy),
                MoveDirection.Right => new Vector2Int(fx + 1, fy),
                MoveDirection.Up => new Vector2Int(fx, fy + 1),
                MoveDirection.Down => new Vector2Int(fx, fy - 1),
                _ => throw new ArgumentOutOfRangeException(nameof(direction), direction, "Not one of the four grid directions."),
            };
        }
        if (isXIntegral)
        {
            return direction switch
            {
                MoveDirection.Up => new Vector2Int(fx, cy),
                MoveDirection.Down => new Vector2Int(fx, fy),
                _ => null,
            };
        }
        if (isYIntegral)
        {
            return direction switch
            {
                MoveDirection.Right => new Vector2Int(cx, fy),
                MoveDirection.Left => new Vector2Int(fx, fy),
                _ => null,
            };
        }
        throw new IndexOutOfRangeException($"The point {point} lies on no grid line; move it onto a row or column first.");
    }

    /// <summary>
    /// One movement step of <paramref name="distance"/> along <paramref name="direction"/> (the caller's
    /// unit vector toward the target): the new point, the part of the step beyond the target, and whether
    /// the target was reached (within 1e-5).
    /// </summary>
    public static (Vector2 Position, float Leftover, bool IsReached) Translate(Vector2 position, Vector2 target, Vector2 direction, float distance)
    {
        var length = Vector2.Distance(position, target);
        if (distance > length) return (target, distance - length, true);
        var next = position + direction * distance;
        if (Vector2.DistanceSquared(next, target) < 1e-10f) return (target, 0f, true);
        return (next, 0f, false);
    }

    /// <summary>
    /// Trims a traced path of cell centres (at least one point) to the stretch between the real source
    /// and destination: the first point goes when it is the source or the source lies on the unit step to
    /// the second, the last likewise for the destination. The length is geometric, in world units.
    /// </summary>
    public static (Vector2[] Points, float Length) NormalizePath(Vector2 source, Vector2 destination, Vector2[] positions)
    {
        var n = positions.Length;
        var first = 0;
        var last = n - 1;
        if (n > 1)
        {
            if (IsSame(positions[0], source)
                || IsApproximatelyOne(Vector2.Distance(positions[0], source) + Vector2.Distance(positions[1], source)))
            {
                first = 1;
            }
            if (IsSame(positions[n - 1], destination)
                || IsApproximatelyOne(Vector2.Distance(positions[n - 1], destination) + Vector2.Distance(positions[n - 2], destination)))
            {
                last = n - 2;
            }
        }

        // Both ends of a single step trimmed: nothing lies between, and the walk is source to destination straight.
        if (first > last) return ([], Vector2.Distance(source, destination));

        var points = positions[first..(last + 1)];
        var length = Vector2.Distance(positions[first], source) + (last - first) + Vector2.Distance(positions[last], destination);
        return (points, length);
    }

    /// <summary>The most cells <see cref="FindNearestPositions"/> and <see cref="FindFourWayPositions"/> answer.</summary>
    internal const int MaxTouchingCells = 4;

    /// <summary>
    /// <see cref="FindFourWayPositions"/> (or, without <paramref name="isFourWay"/>,
    /// <see cref="FindNearestPositions"/>) into <paramref name="cells"/>, with room for
    /// <see cref="MaxTouchingCells"/>, answering how many it wrote: the path finders ask at every
    /// search and make no array for it.
    /// </summary>
    internal static int FindTouchingCells(Vector2 point, bool isFourWay, Span<(Vector2Int Position, MoveDirection? Direction)> cells)
    {
        // Cells are centred on integers, so a coordinate is on a grid line of cells when it is integral.
        var (fx, cx, isXIntegral) = Bounds(point.X);
        var (fy, cy, isYIntegral) = Bounds(point.Y);
        if (isXIntegral && isYIntegral)
        {
            if (!isFourWay)
            {
                cells[0] = (new Vector2Int(fx, fy), null);
                return 1;
            }
            cells[0] = (new Vector2Int(fx, fy + 1), MoveDirection.Up);
            cells[1] = (new Vector2Int(fx, fy - 1), MoveDirection.Down);
            cells[2] = (new Vector2Int(fx + 1, fy), MoveDirection.Right);
            cells[3] = (new Vector2Int(fx - 1, fy), MoveDirection.Left);
            return 4;
        }
        if (isXIntegral)
        {
            cells[0] = (new Vector2Int(fx, fy), MoveDirection.Down);
            cells[1] = (new Vector2Int(fx, cy), MoveDirection.Up);
            return 2;
        }
        if (isYIntegral)
        {
            cells[0] = (new Vector2Int(fx, fy), MoveDirection.Left);
            cells[1] = (new Vector2Int(cx, fy), MoveDirection.Right);
            return 2;
        }
        cells[0] = (new Vector2Int(fx, fy), null);
        cells[1] = (new Vector2Int(cx, fy), null);
        cells[2] = (new Vector2Int(fx, cy), null);
        cells[3] = (new Vector2Int(cx, cy), null);
        return 4;
    }

    private static (Vector2Int Position, MoveDirection? Direction)[] ConvertToVectorInt(Vector2 point, bool isFourWay)
    {
        Span<(Vector2Int Position, MoveDirection? Direction)> cells = stackalloc (Vector2Int, MoveDirection?)[MaxTouchingCells];
        return cells[..FindTouchingCells(point, isFourWay, cells)].ToArray();
    }

    private static (int Floor, int Ceiling, bool IsIntegral) Bounds(float value)
    {
        var floor = MathF.Floor(value);
        var ceiling = MathF.Ceiling(value);
        return ((int)floor, (int)ceiling, floor == ceiling);
    }

    private static bool IsSame(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) < 1e-10f;

    private static bool IsApproximatelyOne(float sum) =>
        MathF.Abs(1f - sum) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(sum), 1f), float.Epsilon * 8f);
}
