using Engine.Tiles;
using Quorvex.Internal;

namespace Quorvex;

/// <summary>
/// Writes the first tile into a tile layer at the cell plus an offset, its id as the tile index, with
/// its brush and flags. Answers the very list it was given, so it belongs behind a
/// <see cref="SingleTileHandler"/>, which gives every handler a list of its own.
/// </summary>
public sealed class TilemapHandler : ITileHandler
{
    private readonly TileLayer _tilemap;
    private readonly int _offsetX;
    private readonly int _offsetY;

    public TilemapHandler(TileLayer tilemap, int offsetX, int offsetY)
    {
        ArgumentNullException.ThrowIfNull(tilemap);
        _tilemap = tilemap;
        _offsetX = offsetX;
        _offsetY = offsetY;
    }

    /// <exception cref="ArgumentException">No tile is given.</exception>
    /// <exception cref="ArgumentOutOfRangeException">The tile's id or brush does not fit a layer word.</exception>
    public IList<ITileData> Handle(IServiceLocator serviceLocator, GridInfo info, IList<ITileData> tiles)
    {
        var tile = TileHandlerUtils.First(tiles, this);
        var word = TileWord.Create(tile.TileId, tile.BrushId, tile.IsFlippedX, tile.IsFlippedY, tile.IsRotated);
        _tilemap.SetWord(info.X + _offsetX, info.Y + _offsetY, word);
        return tiles;
    }
}
