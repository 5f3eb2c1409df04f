using System.Numerics;

namespace Quorvex;

/// <summary>
/// Follows corridors and takes turns: at a junction a turn is preferred (toward the <c>isCcw</c> side
/// first), then straight on, then back; only cells passable within <c>maxCost</c> count.
/// </summary>
public class TurnPositionFinder : IPositionFinder
{
    private readonly IMatrix _matrix;
    private readonly bool _isCcw;
    private readonly int _mask;
    private readonly float _maxCost;

    public TurnPositionFinder(IMatrix matrix, bool isCcw, int mask, float maxCost)
    {
        ArgumentNullException.ThrowIfNull(matrix);
        _matrix = matrix;
        _isCcw = isCcw;
        _mask = mask;
        _maxCost = maxCost;
    }

    /// <summary>
    /// None without a direction along an axis. Between two cells on a grid line only the two cells of
    /// the line are choices; off the grid lines there are none.
    /// </summary>
    public virtual Vector2? Find(Vector2 position, Vector2? direction)
    {
        if (direction?.ToMoveDirection() is not { } moving) return null;
        var opposite = moving.GetOpposite();

        Vector2Int? turn = null;
        var turnScore = 0;
        Vector2Int? straight = null;
        Vector2Int? back = null;
        Span<(Vector2Int Position, MoveDirection? Direction)> cells = stackalloc (Vector2Int, MoveDirection?)[PathUtils.MaxTouchingCells];
        var count = PathUtils.FindTouchingCells(position, true, cells);
        for (var i = 0; i < count; i++)
        {
            var (cell, cellDirection) = cells[i];
            if (cellDirection is not { } way) continue;
            if (!_matrix.IsPassable(cell, _mask, _maxCost)) continue;
            if (way == opposite)
            {
                back = cell;
            }
            else if (way == moving)
            {
                straight = cell;
            }
            else
            {
                var score = moving.GetDelta(way, _isCcw);
                if (turn is null || score < turnScore)
                {
                    turn = cell;
                    turnScore = score;
                }
            }
        }

        return (turn ?? straight ?? back) is { } chosen ? chosen : null;
    }
}
