using System.Numerics;

namespace Quorvex;

/// <summary>
/// Any-angle steps, line of sight tested at each relaxation: a neighbour in sight of the expanded
/// cell's parent is reached straight from that parent, without the cell costs along the shortcut;
/// otherwise by a grid step.
/// </summary>
public sealed class ThetaStarPathStrategy : IPathStrategy
{
    private readonly float _raycastOffset;
    private readonly float _raycastMaxCost;

    public ThetaStarPathStrategy(float raycastOffset, float raycastMaxCost)
    {
        _raycastOffset = raycastOffset;
        _raycastMaxCost = raycastMaxCost;
    }

    public bool SetVertex(IPathFinderInvoker invoker, PathParent parent, Vector2Int position, out float bestCost, out Vector2Int bestParent)
    {
        bestCost = 0f;
        bestParent = Vector2Int.Zero;
        return false;
    }

    public bool ComputeCost(IPathFinderInvoker invoker, PathParent parent, Vector2Int position, Vector2Int next, float stepCost,
        out PathParent nextParent, out float nextCost)
    {
        var parentPoint = parent.IsFromSource ? invoker.Source : (Vector2)parent.Position;
        if (invoker.IsLineOfSight(parentPoint, next, _raycastMaxCost, _raycastOffset))
        {
            var candidate = parent.IsFromSource
                ? Vector2.Distance(invoker.Source, next)
                : invoker.GetCost(parent.Position) + Vector2.Distance(parent.Position, next);
            if (invoker.GetCost(next) > candidate)
            {
                nextCost = candidate;
                nextParent = parent;
                return true;
            }
        }
        return AdjacentPathStrategy.ComputeAdjacent(invoker, position, next, stepCost, out nextParent, out nextCost);
    }
}
