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
        ToArray(matrix, point, false, mask);

    /// <summary>The passable cells of <see cref="PathUtils.FindFourWayPositions"/>, in its order, with their costs.</summary>
    public static (Vector2Int Position, float Cost)[] GetNeighborPositions(this IMatrix matrix, Vector2 point, int mask) =>
        ToArray(matrix, point, true, mask);

    /// <summary>
    /// <see cref="GetNeighborPositions(IMatrix, Vector2, int)"/> (or, without <paramref name="isFourWay"/>,
    /// <see cref="GetNearestPositions"/>) into <paramref name="cells"/>, with room for
    /// <see cref="PathUtils.MaxTouchingCells"/>, answering how many it wrote.
    /// </summary>
    internal static int GetTouchingPositions(this IMatrix matrix, Vector2 point, int mask, bool isFourWay, Span<(Vector2Int Position, float Cost)> cells)
    {
        Span<(Vector2Int Position, MoveDirection? Direction)> touching = stackalloc (Vector2Int, MoveDirection?)[PathUtils.MaxTouchingCells];
        var count = PathUtils.FindTouchingCells(point, isFourWay, touching);
        var passable = 0;
        for (var i = 0; i < count; i++)
        {
            var position = touching[i].Position;
            var (isPassable, cost) = matrix.GetCost(position, mask);
            if (isPassable) cells[passable++] = (position, cost);
        }
        return passable;
    }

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

    private static (Vector2Int Position, float Cost)[] ToArray(IMatrix matrix, Vector2 point, bool isFourWay, int mask)
    {
        Span<(Vector2Int Position, float Cost)> cells = stackalloc (Vector2Int, float)[PathUtils.MaxTouchingCells];
        return cells[..matrix.GetTouchingPositions(point, mask, isFourWay, cells)].ToArray();
    }
}
