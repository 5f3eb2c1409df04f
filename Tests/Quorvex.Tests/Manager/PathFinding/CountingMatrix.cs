/*
 * Passes every call on to the wrapped grid unchanged and adds one to Expansions for each neighbour
 * list asked for a cell, so tests can tell how far a search walked. A finder given this wrapper
 * holds an IMatrix that is not a Matrix.
 */
using System.Numerics;

namespace Quorvex.Tests.Manager.PathFinding;

/// <summary>A grid that counts the neighbour lists asked of it: one per cell a search expands.</summary>
internal sealed class CountingMatrix(IMatrix inner) : IMatrix
{
    /// <summary>
    /// Nothing sets it back to zero, so the cost of one search is the difference between two
    /// readings.
    /// </summary>
    public int Expansions { get; private set; }

    public int Width => inner.Width;

    public int Height => inner.Height;

    public int AddBlock(Vector2Int position, int mask, float cost) => inner.AddBlock(position, mask, cost);

    public bool RemoveBlock(int id) => inner.RemoveBlock(id);

    public void RemoveBlock(Vector2Int position) => inner.RemoveBlock(position);

    public void Link(Vector2Int from, Vector2Int to) => inner.Link(from, to);

    public (bool IsPassable, float Cost) GetCost(Vector2Int position, int mask) => inner.GetCost(position, mask);

    public (Vector2Int Position, float Cost)[] GetNeighborPositions(Vector2Int position, int mask)
    {
        Expansions++;
        return inner.GetNeighborPositions(position, mask);
    }

    public (bool IsHit, float Fraction) Raycast(Vector2 from, Vector2 to, int mask, float maxCost) => inner.Raycast(from, to, mask, maxCost);
}
