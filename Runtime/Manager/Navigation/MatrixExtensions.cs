using System.Numerics;

namespace Quorvex;

/// <summary>Shorthands and derived queries over any <see cref="IMatrix"/>.</summary>
public static class MatrixExtensions
{
    public static int AddBlock(this IMatrix matrix, int x, int y, int mask, float cost) =>
        matrix.AddBlock(new Vector2Int(x, y), mask, cost);

    public static void RemoveBlock(this IMatrix matrix, int x, int y) => matrix.RemoveBlock(new Vector2Int(x, y));

    public static (bool IsPassable, float Cost) GetCost(this IMatrix matrix, int x, int y, int mask) =>
        matrix.GetCost(new Vector2Int(x, y), mask);

    public static bool IsPassable(this IMatrix matrix, Vector2Int position, int mask, out float cost)
    {
        (var isPassable, cost) = matrix.GetCost(position, mask);
        return isPassable;
    }

    /// <summary>Passable and costing no more than <paramref name="maxCost"/>.</summary>
    public static bool IsPassable(this IMatrix matrix, Vector2Int position, int mask, float maxCost)
    {
        var (isPassable, cost) = matrix.GetCost(position, mask);
        return isPassable && cost <= maxCost;
    }

    public static bool IsPassable(this IMatrix matrix, int x, int y, int mask, float maxCost) =>
        matrix.IsPassable(new Vector2Int(x, y), mask, maxCost);

    /// <summary>The passable cells of <see cref="PathUtils.FindNearestPositions"/>, in its order, with their costs.</summary>
    public static (Vector2Int Position, float Cost)[] GetNearestPositions(this IMatrix matrix, Vector2 point, int mask) =>
        KeepPassable(matrix, PathUtils.FindNearestPositions(point), mask);

    /// <summary>The passable cells of <see cref="PathUtils.FindFourWayPositions"/>, in its order, with their costs.</summary>
    public static (Vector2Int Position, float Cost)[] GetNeighborPositions(this IMatrix matrix, Vector2 point, int mask) =>
        KeepPassable(matrix, PathUtils.FindFourWayPositions(point), mask);

    /// <summary>
    /// Tests a straight corridor of width 2 × <paramref name="offset"/>: two rays, shifted to either side
    /// of the segment; the answer is the nearer hit of the two, or no hit.
    /// </summary>
    public static (bool IsHit, float Fraction) Raycast(this IMatrix matrix, Vector2 from, Vector2 to, int mask, float maxCost, float offset)
    {
        var delta = to - from;
        var length = delta.Length();
        var direction = length > 1e-5f ? delta / length : Vector2.Zero;
        var side = new Vector2(-direction.Y, direction.X) * offset;
        var (leftHit, leftFraction) = matrix.Raycast(from + side, to + side, mask, maxCost);
        var (rightHit, rightFraction) = matrix.Raycast(from - side, to - side, mask, maxCost);
        if (leftHit && rightHit) return (true, MathF.Min(leftFraction, rightFraction));
        if (leftHit) return (true, leftFraction);
        if (rightHit) return (true, rightFraction);
        return (false, 0f);
    }

    public static bool Raycast(this IMatrix matrix, Vector2 from, Vector2 to, int mask, float maxCost, float offset, out float fraction)
    {
        (var isHit, fraction) = matrix.Raycast(from, to, mask, maxCost, offset);
        return isHit;
    }

    private static (Vector2Int Position, float Cost)[] KeepPassable(IMatrix matrix, (Vector2Int Position, MoveDirection? Direction)[] cells, int mask)
    {
        var passable = new List<(Vector2Int Position, float Cost)>(cells.Length);
        foreach (var (position, _) in cells)
        {
            var (isPassable, cost) = matrix.GetCost(position, mask);
            if (isPassable) passable.Add((position, cost));
        }
        return passable.ToArray();
    }
}
