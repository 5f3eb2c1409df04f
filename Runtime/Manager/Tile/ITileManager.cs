namespace Quorvex;

/// <summary>
/// A level's tile grid: per cell (x to the right, y upward, (0, 0) at the lower left) an ordered list
/// of tiles. The tile pipeline walks it cell by cell and removes each tile a handler has dealt with.
/// A cell outside the grid is a caller error.
/// </summary>
public interface ITileManager
{
    int Width { get; }

    int Height { get; }

    /// <summary>The world size of one cell.</summary>
    float GridSize { get; }

    /// <summary>The tiles of a cell, in layer order.</summary>
    IList<ITileData> GetTileData(int x, int y);

    /// <summary>Removes the first entry of the cell's list that is this very object.</summary>
    void ClearTileData(int x, int y, ITileData data);
}
