namespace Quorvex.Internal;

/// <summary>
/// One query mask's caches of a <see cref="Matrix"/> over its cells, indexed y × width + x: each
/// cell's passability and cost, which of its four grid neighbours are passable (one bit per
/// direction of <see cref="Matrix.Directions"/>), and the neighbour array that
/// <see cref="Matrix.GetNeighborPositions(Vector2Int, int)"/> shares. Entries are marked stale one
/// cell at a time and worked out again into the same arrays, so a search over a changing grid makes
/// no garbage, and the tables stay a few bytes a cell, small enough for the caches a search runs in.
/// </summary>
/// <remarks>
/// A block change marks its cell's cost and the directions of the four cells around it stale, so a
/// cell whose directions are known also has the costs of the neighbours they name known.
/// </remarks>
internal sealed class MatrixLayer
{
    /// <summary>The most cells a grid indexes flat; a larger one keeps its caches in tables by cell.</summary>
    public const int MaxCells = 1 << 22;

    /// <summary>The grid neighbours a cell can have: one per direction.</summary>
    public const int MaxNeighbors = 4;

    public const byte Unknown = 0;
    public const byte Passable = 1;
    public const byte Impassable = 2;

    /// <summary>The direction bits of a cell whose neighbours have not been worked out.</summary>
    public const byte Stale = 0xFF;

    public MatrixLayer(int mask, int cellCount)
    {
        Mask = mask;
        Costs = new float[cellCount];
        CostStates = new byte[cellCount];
        Directions = new byte[cellCount];
        Array.Fill(Directions, Stale);
        Lists = new (Vector2Int Position, float Cost)[]?[cellCount];
    }

    public int Mask { get; }

    /// <summary>The cell's cost, valid when its state is <see cref="Passable"/>.</summary>
    public readonly float[] Costs;

    /// <summary><see cref="Unknown"/>, <see cref="Passable"/> or <see cref="Impassable"/> per cell.</summary>
    public readonly byte[] CostStates;

    /// <summary>
    /// Bit i set when the neighbour in <see cref="Matrix.Directions"/>[i] is inside the grid and
    /// passable; <see cref="Stale"/> until worked out. Links are not among them.
    /// </summary>
    public readonly byte[] Directions;

    /// <summary>The shared neighbour arrays, links included; none while stale.</summary>
    public readonly (Vector2Int Position, float Cost)[]?[] Lists;

    /// <summary>The cells of a grid of that size indexed flat: all of them, or none when it is empty or too large.</summary>
    public static int CountCells(int width, int height)
    {
        if (width <= 0 || height <= 0) return 0;
        var cells = (long)width * height;
        return cells > MaxCells ? 0 : (int)cells;
    }

    /// <summary>The index step to the neighbour in <see cref="Matrix.Directions"/>[direction] on a grid of that width.</summary>
    public static int Step(int direction, int width) => direction switch
    {
        0 => -1,
        1 => 1,
        2 => width,
        _ => -width,
    };

    public void InvalidateCost(int index) => CostStates[index] = Unknown;

    public void InvalidateNeighbors(int index)
    {
        Directions[index] = Stale;
        Lists[index] = null;
    }
}
