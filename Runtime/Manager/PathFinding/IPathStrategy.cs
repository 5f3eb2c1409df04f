namespace Quorvex;

/// <summary>How a search computes a step's cost and parent: grid steps or any-angle shortcuts.</summary>
public interface IPathStrategy
{
    /// <summary>
    /// Called when a cell that is not a start cell is expanded; answers whether its cost and parent are
    /// to be replaced by <paramref name="bestCost"/> and <paramref name="bestParent"/>.
    /// </summary>
    bool SetVertex(IPathFinderInvoker invoker, PathParent parent, Vector2Int position, out float bestCost, out Vector2Int bestParent);

    /// <summary>
    /// Called for each neighbour of the expanded cell, <paramref name="stepCost"/> being the expanded
    /// cell's cost plus the neighbour's cell cost (0 for a destination); answers whether the neighbour
    /// gets <paramref name="nextCost"/> and <paramref name="nextParent"/>.
    /// </summary>
    bool ComputeCost(IPathFinderInvoker invoker, PathParent parent, Vector2Int position, Vector2Int next, float stepCost,
        out PathParent nextParent, out float nextCost);
}
