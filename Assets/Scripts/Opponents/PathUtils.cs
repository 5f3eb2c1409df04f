using System.Numerics;
using Quorvex;

namespace App;

/// <summary>
/// The cells a walking monster can head for from where it stands. Not the kit's
/// <see cref="Quorvex.PathUtils"/>: inside the game's namespace this one wins, so code that means the
/// kit's helper names it in full.
/// </summary>
public static class PathUtils
{
    private static readonly Vector2 Up = new(0f, 1f);
    private static readonly Vector2 Down = new(0f, -1f);
    private static readonly Vector2 Right = new(1f, 0f);
    private static readonly Vector2 Left = new(-1f, 0f);

    /// <summary>
    /// The cells next to <paramref name="point"/> with the unit direction towards each, in the order the
    /// walking strategies draw from: on a cell centre up, down, right, left; on a column between two
    /// cells the one below, then the one above; on a row the one to the left, then the one to the right;
    /// off both grid lines none, so the monster stands still.
    /// </summary>
    public static (Vector2Int Cell, Vector2 Direction)[] FindSurroundPositions(Vector2 point)
    {
        Span<(Vector2Int Cell, Vector2 Direction)> pairs = stackalloc (Vector2Int, Vector2)[MaxSurroundPositions];
        return pairs[..FindSurroundPositions(point, pairs)].ToArray();
    }

    /// <summary>The most pairs <see cref="FindSurroundPositions(Vector2)"/> answers: the four of a cell centre.</summary>
    public const int MaxSurroundPositions = 4;

    /// <summary>
    /// <see cref="FindSurroundPositions(Vector2)"/> into <paramref name="pairs"/> (room for
    /// <see cref="MaxSurroundPositions"/>), answering how many it wrote: the walkers ask on every update
    /// and must not allocate for it.
    /// </summary>
    public static int FindSurroundPositions(Vector2 point, Span<(Vector2Int Cell, Vector2 Direction)> pairs)
    {
        var isXIntegral = MathF.Floor(point.X) == point.X;
        var isYIntegral = MathF.Floor(point.Y) == point.Y;
        if (isXIntegral && isYIntegral)
        {
            var x = (int)point.X;
            var y = (int)point.Y;
            pairs[0] = (new Vector2Int(x, y + 1), Up);
            pairs[1] = (new Vector2Int(x, y - 1), Down);
            pairs[2] = (new Vector2Int(x + 1, y), Right);
            pairs[3] = (new Vector2Int(x - 1, y), Left);
            return 4;
        }

        if (isXIntegral)
        {
            var x = (int)point.X;
            pairs[0] = (new Vector2Int(x, (int)MathF.Floor(point.Y)), Down);
            pairs[1] = (new Vector2Int(x, (int)MathF.Ceiling(point.Y)), Up);
            return 2;
        }

        if (isYIntegral)
        {
            var y = (int)point.Y;
            pairs[0] = (new Vector2Int((int)MathF.Floor(point.X), y), Left);
            pairs[1] = (new Vector2Int((int)MathF.Ceiling(point.X), y), Right);
            return 2;
        }

        return 0;
    }

    /// <summary>The cells below, above, left of and right of (<paramref name="x"/>, <paramref name="y"/>), in that order.</summary>
    public static Vector2Int[] FindFourWayPositions(int x, int y) =>
        [new(x, y - 1), new(x, y + 1), new(x - 1, y), new(x + 1, y)];
}
