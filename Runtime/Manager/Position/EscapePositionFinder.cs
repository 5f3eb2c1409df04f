using System.Numerics;
using Quorvex.Internal;

namespace Quorvex;

/// <summary>
/// Runs from a target: while the target is near, to the cell around the actor that is the farthest
/// walk from it; while it is far, to any cell around the actor, chosen uniformly by the engine's generator.
/// </summary>
public class EscapePositionFinder : IPositionFinder
{
    private static readonly EngineRandomManager Random = new();

    private readonly IMatrix _matrix;
    private readonly ITarget _target;
    private readonly float _distance;
    private readonly IPathFinder _pathFinder;
    private readonly int _mask;

    public EscapePositionFinder(IMatrix matrix, ITarget target, float distance, IPathFinder pathFinder, int mask)
    {
        ArgumentNullException.ThrowIfNull(matrix);
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(pathFinder);
        _matrix = matrix;
        _target = target;
        _distance = distance;
        _pathFinder = pathFinder;
        _mask = mask;
    }

    /// <summary>Draws from the engine's generator when the target is far, so a host must be running then.</summary>
    public virtual Vector2? Find(Vector2 position, Vector2? direction)
    {
        var target = _target.Position;
        var neighbors = _matrix.GetNeighborPositions(position, _mask);
        if (neighbors.Length == 0) return null;

        var candidates = new Vector2[neighbors.Length];
        for (var i = 0; i < neighbors.Length; i++) candidates[i] = neighbors[i].Position;

        if (MathF.Abs(target.X - position.X) + MathF.Abs(target.Y - position.Y) > _distance + 2f)
        {
            return candidates[Random.RandomInt(0, candidates.Length)];
        }

        var paths = _pathFinder.Find(target, candidates);
        var best = -1;
        for (var i = 0; i < paths.Length; i++)
        {
            if (paths[i].Points is null) continue;
            if (best < 0 || paths[i].Length > paths[best].Length) best = i;
        }
        return best < 0 ? null : candidates[best];
    }
}
