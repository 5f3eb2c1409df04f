using System.Numerics;

namespace Quorvex;

/// <summary>
/// Any-angle steps, line of sight tested when a cell is expanded: every neighbour is first assumed in
/// sight of the expanded cell's parent, and a cell found out of sight at its expansion falls back to
/// its best expanded neighbour.
/// </summary>
/// <remarks>
/// The search hands the parent read before <see cref="SetVertex"/> on to <see cref="ComputeCost"/>,
/// also when <see cref="SetVertex"/> has just replaced it.
/// </remarks>
public sealed class LazyThetaStarPathStrategy : IPathStrategy
{
    private readonly float _raycastOffset;
    private readonly float _raycastMaxCost;

    public LazyThetaStarPathStrategy(float raycastOffset, float raycastMaxCost)
    {
        _raycastOffset = raycastOffset;
        _raycastMaxCost = raycastMaxCost;
    }

    public bool SetVertex(IPathFinderInvoker invoker, PathParent parent, Vector2Int position, out float bestCost, out Vector2Int bestParent)
    {
        bestCost = 0f;
        bestParent = Vector2Int.Zero;
        var parentPoint = parent.IsFromSource ? invoker.Source : (Vector2)parent.Position;
        if (invoker.IsLineOfSight(parentPoint, position, _raycastMaxCost, _raycastOffset)) return false;

        bestCost = float.MaxValue;
        foreach (var (neighbor, cellCost) in invoker.GetNeighborPositions(position))
        {
            if (!invoker.IsClosed(neighbor)) continue;
            var value = invoker.GetCost(neighbor) + 1f + (invoker.IsDestination(neighbor) ? 0f : cellCost);
            if (value < bestCost)
            {
                bestCost = value;
                bestParent = neighbor;
            }
        }
        return true;
    }

    public bool ComputeCost(IPathFinderInvoker invoker, PathParent parent, Vector2Int position, Vector2Int next, float stepCost,
        out PathParent nextParent, out float nextCost)
    {
        float candidate;
        if (parent.IsFromSource)
        {
            candidate = Vector2.Distance(invoker.Source, next);
            nextParent = PathParent.FromSource;
        }
        else
        {
            candidate = invoker.GetCost(parent.Position) + Vector2.Distance(parent.Position, next);
            nextParent = PathParent.FromCell(parent.Position);
        }
        if (candidate < invoker.GetCost(next))
        {
            nextCost = candidate;
            return true;
        }
        nextCost = 0f;
        return false;
    }
}
