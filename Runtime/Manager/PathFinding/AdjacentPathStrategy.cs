namespace Quorvex;

/// <summary>Grid steps: each step costs 1 on top of the cell cost, and a cell's parent is the cell it was reached from.</summary>
public sealed class AdjacentPathStrategy : IPathStrategy
{
    public bool SetVertex(IPathFinderInvoker invoker, PathParent parent, Vector2Int position, out float bestCost, out Vector2Int bestParent)
    {
        bestCost = 0f;
        bestParent = Vector2Int.Zero;
        return false;
    }

    public bool ComputeCost(IPathFinderInvoker invoker, PathParent parent, Vector2Int position, Vector2Int next, float stepCost,
        out PathParent nextParent, out float nextCost) =>
        ComputeAdjacent(invoker, position, next, stepCost, out nextParent, out nextCost);

    /// <summary>A grid step's cost on top of the step cost; the grid A* also works it out without the strategy.</summary>
    internal static float StepCost(float stepCost) => stepCost + 1f;

    internal static bool ComputeAdjacent(IPathFinderInvoker invoker, Vector2Int position, Vector2Int next, float stepCost,
        out PathParent nextParent, out float nextCost)
    {
        nextCost = StepCost(stepCost);
        // Strictly lower only: an equal cost found later keeps the first parent.
        if (nextCost < invoker.GetCost(next))
        {
            nextParent = PathParent.FromCell(position);
            return true;
        }
        nextParent = PathParent.FromCell(Vector2Int.Zero);
        return false;
    }
}
