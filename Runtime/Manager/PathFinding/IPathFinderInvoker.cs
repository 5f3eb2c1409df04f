using System.Numerics;

namespace Quorvex;

/// <summary>What path and score strategies see of the running search.</summary>
public interface IPathFinderInvoker
{
    Vector2 Source { get; }

    Vector2Int[] Destinations { get; }

    bool IsDestination(Vector2Int position);

    /// <summary>Whether the running search has expanded the cell.</summary>
    bool IsClosed(Vector2Int position);

    /// <summary>The best cost known so far for the cell in the running search; +infinity when it has none.</summary>
    float GetCost(Vector2Int position);

    /// <summary>The grid's neighbour list for the search's mask; shared, read only.</summary>
    (Vector2Int Position, float Cost)[] GetNeighborPositions(Vector2Int position);

    /// <summary>Whether a corridor of width 2 × <paramref name="offset"/> from one point to the other is clear for the search's mask.</summary>
    bool IsLineOfSight(Vector2 from, Vector2 to, float maxCost, float offset);
}
