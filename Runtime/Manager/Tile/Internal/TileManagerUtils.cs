namespace Quorvex.Internal;

/// <summary>Checks shared by the tile grids.</summary>
public static class TileManagerUtils
{
    /// <summary>
    /// Refuses a cell outside a grid of <paramref name="width"/> × <paramref name="height"/>. The grids
    /// index their cells by a number made from x and y, and a cell past an edge would otherwise alias
    /// a cell of the next row (or column) and answer its tiles.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">The cell lies outside the grid.</exception>
    public static void CheckCell(int x, int y, int width, int height)
    {
        if (x < 0 || x >= width || y < 0 || y >= height)
        {
            throw new ArgumentOutOfRangeException(
                x < 0 || x >= width ? nameof(x) : nameof(y),
                $"The cell ({x}, {y}) lies outside the tile grid of {width} × {height} cells.");
        }
    }

    /// <summary>Removes the first entry that is <paramref name="data"/> itself, never an entry that merely equals it.</summary>
    public static void RemoveSame(IList<ITileData> tiles, ITileData data)
    {
        for (var i = 0; i < tiles.Count; i++)
        {
            if (ReferenceEquals(tiles[i], data))
            {
                tiles.RemoveAt(i);
                return;
            }
        }
    }
}
