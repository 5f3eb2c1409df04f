namespace Quorvex.Internal;

public static class TileHandlerUtils
{
    /// <summary>The first tile, which handlers that stand for one tile act on.</summary>
    /// <exception cref="ArgumentException">The list is empty: such a handler is called only with tiles.</exception>
    public static ITileData First(IList<ITileData> tiles, ITileHandler handler)
    {
        ArgumentNullException.ThrowIfNull(tiles);
        if (tiles.Count == 0)
        {
            throw new ArgumentException($"{handler.GetType().Name} acts on the first tile of a cell and was given none.", nameof(tiles));
        }

        return tiles[0];
    }
}
