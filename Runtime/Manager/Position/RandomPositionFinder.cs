using System.Numerics;
using Quorvex.Internal;

namespace Quorvex;

/// <summary>Wanders: any passable cell around the actor, chosen uniformly by the engine's generator.</summary>
public class RandomPositionFinder : IPositionFinder
{
    private static readonly EngineRandomManager Random = new();

    private readonly IMatrix _matrix;
    private readonly int _mask;

    public RandomPositionFinder(IMatrix matrix, int mask)
    {
        ArgumentNullException.ThrowIfNull(matrix);
        _matrix = matrix;
        _mask = mask;
    }

    /// <summary>Draws from the engine's generator, so a host must be running.</summary>
    public virtual Vector2? Find(Vector2 position, Vector2? direction)
    {
        Span<(Vector2Int Position, float Cost)> neighbors = stackalloc (Vector2Int, float)[PathUtils.MaxTouchingCells];
        var count = _matrix.GetTouchingPositions(position, _mask, true, neighbors);
        if (count == 0) return null;
        return neighbors[Random.RandomInt(0, count)].Position;
    }
}
