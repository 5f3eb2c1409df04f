using System.Numerics;

namespace Quorvex;

/// <summary>
/// The navigation grid: a rectangle of integer cells, each holding any number of blocks with a mask
/// (the kind of obstacle or danger) and a cost. A query mask lists the kinds a mover may enter: a cell
/// is passable when every block on it has only bits of the query mask, and then costs the sum of its
/// blocks' costs.
/// </summary>
public interface IMatrix
{
    int Width { get; }

    int Height { get; }

    /// <summary>Places a block on any cell, in bounds or not, and answers its id; ids are 0, 1, 2, … for the life of the grid.</summary>
    int AddBlock(Vector2Int position, int mask, float cost);

    /// <summary>
    /// Removes one block by id and answers whether it was still there: false for an id removed before
    /// or whose cell was emptied by <see cref="RemoveBlock(Vector2Int)"/>. An id this grid never issued
    /// throws <see cref="KeyNotFoundException"/>.
    /// </summary>
    bool RemoveBlock(int id);

    /// <summary>Removes every block of the cell at once.</summary>
    void RemoveBlock(Vector2Int position);

    /// <summary>Adds a one-way link: <paramref name="to"/> becomes a neighbour of <paramref name="from"/>.</summary>
    void Link(Vector2Int from, Vector2Int to);

    /// <summary>Whether the cell is passable for the mask and, when it is, its cost; a cell without blocks is (true, 0).</summary>
    (bool IsPassable, float Cost) GetCost(Vector2Int position, int mask);

    /// <summary>
    /// The passable in-bounds neighbours left, right, up, down, then the linked cells, with their costs.
    /// The array is cached and shared with every caller until a block change touches it: read it, never write it.
    /// </summary>
    (Vector2Int Position, float Cost)[] GetNeighborPositions(Vector2Int position, int mask);

    /// <summary>
    /// Walks the cells the segment passes through and stops at the first one that is impassable or costs
    /// more than <paramref name="maxCost"/>; the fraction is where the segment enters that cell (negative
    /// when <paramref name="from"/> lies inside it), 0 on no hit.
    /// </summary>
    (bool IsHit, float Fraction) Raycast(Vector2 from, Vector2 to, int mask, float maxCost);
}
