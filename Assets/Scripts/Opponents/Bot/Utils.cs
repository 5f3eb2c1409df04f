using System.Numerics;
using Quorvex;

namespace App;

/// <summary>
/// Grid safety and stepping for the PvP bot and its finders. A cell is safe when the navigation grid,
/// asked with the danger mask, lets a bot in at the floor's own cost: no block, no bomb and no blast,
/// danger or falling-block mark on it. A point is judged by every cell it may stand on: within 0.25 of
/// a cell centre on an axis only that cell counts, farther off both cells of that axis do.
/// </summary>
public static class Utils
{
    /// <summary>The query mask of the bot's grid; the mask of the floor and of every danger mark.</summary>
    internal const int Mask = 2;

    /// <summary>The most a safe cell may cost: the floor's own entry.</summary>
    internal const float SafeCost = 1f;

    // Closer than this to a cell centre, a point counts as standing on that cell alone.
    private const float SnapDistance = 0.25f;

    private const float SamePointSquared = 1e-10f;
    private const float ZeroLength = 1e-5f;

    /// <summary>
    /// One step of <paramref name="distance"/> from <paramref name="position"/> along
    /// <paramref name="direction"/> (the unit vector toward <paramref name="target"/>): the new point, the
    /// distance left over past the target, and whether the target was reached.
    /// </summary>
    public static (Vector2 Position, float Leftover, bool IsReached) Translate(Vector2 position, Vector2 target, Vector2 direction, float distance)
    {
        var length = Vector2.Distance(position, target);
        if (length < distance) return (target, distance - length, true);
        var next = position + direction * distance;
        return IsSame(next, target) ? (target, 0f, true) : (next, 0f, false);
    }

    /// <summary>Whether every cell the point may stand on is safe.</summary>
    public static bool IsSafe(Vector2 point, IMatrix matrix)
    {
        ArgumentNullException.ThrowIfNull(matrix);
        var xCount = Candidates(point.X, out var x0, out var x1);
        var yCount = Candidates(point.Y, out var y0, out var y1);
        for (var i = 0; i < xCount; i++)
        {
            var x = i == 0 ? x0 : x1;
            for (var j = 0; j < yCount; j++)
            {
                if (!IsSafe(x, j == 0 ? y0 : y1, matrix)) return false;
            }
        }

        return true;
    }

    public static bool IsSafe(int x, int y, IMatrix matrix)
    {
        ArgumentNullException.ThrowIfNull(matrix);
        return matrix.IsPassable(x, y, Mask, SafeCost);
    }

    /// <summary>The first safe cell the point may stand on (x outer, the upper candidate first), or none.</summary>
    public static Vector2? GetSafePositionAround(Vector2 point, IMatrix matrix)
    {
        ArgumentNullException.ThrowIfNull(matrix);
        var xCount = Candidates(point.X, out var x0, out var x1);
        var yCount = Candidates(point.Y, out var y0, out var y1);
        for (var i = 0; i < xCount; i++)
        {
            var x = i == 0 ? x0 : x1;
            for (var j = 0; j < yCount; j++)
            {
                var y = j == 0 ? y0 : y1;
                if (IsSafe(x, y, matrix)) return new Vector2(x, y);
            }
        }

        return null;
    }

    /// <summary>A loose nearness of two points: squared distance below 0.02.</summary>
    public static bool Approximately(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) < 0.02f;

    /// <summary>The cell of a point: both axes rounded to the nearest integer, halves to even.</summary>
    internal static Vector2Int CellOf(Vector2 point) => Vector2Int.RoundToInt(point);

    /// <summary>Whether two points are the same for the bot: squared distance below 1e-10.</summary>
    internal static bool IsSame(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) < SamePointSquared;

    /// <summary>Whether two optional points are the same: both none, or both points and the same.</summary>
    internal static bool IsSame(Vector2? a, Vector2? b) => (a, b) switch
    {
        (null, null) => true,
        ({ } p, { } q) => IsSame(p, q),
        _ => false,
    };

    /// <summary>The unit vector from one point toward another; zero when they are at most 1e-5 apart.</summary>
    internal static Vector2 UnitToward(Vector2 from, Vector2 to)
    {
        var delta = to - from;
        var length = delta.Length();
        return length <= ZeroLength ? Vector2.Zero : delta / length;
    }

    // The cells a coordinate may stand on, ceiling first when it is far from both.
    private static int Candidates(float value, out int first, out int second)
    {
        var ceiling = MathF.Ceiling(value);
        var floor = MathF.Floor(value);
        second = (int)floor;
        if (MathF.Abs(value - ceiling) <= SnapDistance)
        {
            first = (int)ceiling;
            return 1;
        }

        if (MathF.Abs(value - floor) <= SnapDistance)
        {
            first = (int)floor;
            return 1;
        }

        first = (int)ceiling;
        return 2;
    }
}
