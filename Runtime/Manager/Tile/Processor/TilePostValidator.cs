using System.Globalization;
using Engine.Tiles;
using Quorvex.Internal;

namespace Quorvex;

/// <summary>Logs, as an engine error, every tile still left in the grid after the passes. Changes nothing.</summary>
public sealed class TilePostValidator : ITileProcessor
{
    public void Process(IServiceLocator serviceLocator, ITileManager tileManager, TileBounds area)
    {
        ArgumentNullException.ThrowIfNull(tileManager);
        var (fromY, toY) = TileArea.Rows(area);
        var (fromX, toX) = TileArea.Columns(area);
        for (var y = fromY; y < toY; y++)
        {
            for (var x = fromX; x < toX; x++)
            {
                foreach (var tile in tileManager.GetTileData(x, y))
                {
                    EngineLog.Error(string.Format(CultureInfo.InvariantCulture, "Tile not handled: id={0} [x={1}, y={2}]", tile.TileId, x, y));
                }
            }
        }
    }
}
