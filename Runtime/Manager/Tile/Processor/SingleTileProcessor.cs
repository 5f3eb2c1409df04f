using Engine.Tiles;
using Quorvex.Internal;

namespace Quorvex;

/// <summary>
/// Gives each cell's tiles, row by row from the bottom and left to right, to one root handler, then
/// removes from the grid exactly the tiles the handler answered. The handler sees the cell shifted by
/// the grid offset.
/// </summary>
public sealed class SingleTileProcessor : ITileProcessor
{
    private readonly ITileHandler _tileHandler;
    private readonly Vector2Int _gridOffset;

    public SingleTileProcessor(ITileHandler tileHandler)
        : this(tileHandler, Vector2Int.Zero)
    {
    }

    public SingleTileProcessor(ITileHandler tileHandler, Vector2Int gridOffset)
    {
        ArgumentNullException.ThrowIfNull(tileHandler);
        _tileHandler = tileHandler;
        _gridOffset = gridOffset;
    }

    public void Process(IServiceLocator serviceLocator, ITileManager tileManager, TileBounds area)
    {
        ArgumentNullException.ThrowIfNull(tileManager);
        var info = new GridInfo { Size = tileManager.GridSize };
        var (fromY, toY) = TileArea.Rows(area);
        var (fromX, toX) = TileArea.Columns(area);
        for (var y = fromY; y < toY; y++)
        {
            info.Y = y + _gridOffset.Y;
            for (var x = fromX; x < toX; x++)
            {
                info.X = x + _gridOffset.X;
                var tiles = tileManager.GetTileData(x, y);
                var handled = _tileHandler.Handle(serviceLocator, info, tiles);
                // A handler that answers the very list it was given would have it emptied under the
                // walk below; walk a copy then.
                if (ReferenceEquals(handled, tiles)) handled = [.. handled];
                foreach (var tile in handled)
                {
                    tileManager.ClearTileData(x, y, tile);
                }
            }
        }
    }
}
