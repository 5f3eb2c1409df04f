/*
 * Collects the tile ids of one cell at a time in a hash set and reports each id the set refuses;
 * Tilemap.Verify runs it over a freshly read grid.
 */
using System.Globalization;
using Engine.Tiles;
using Quorvex.Internal;

namespace Quorvex;

/// <summary>Logs, as an engine error, every tile id that occurs more than once in one cell. Changes nothing.</summary>
public sealed class TilePreValidator : ITileProcessor
{
    public void Process(IServiceLocator serviceLocator, ITileManager tileManager, TileBounds area)
    {
        ArgumentNullException.ThrowIfNull(tileManager);
        var (fromY, toY) = TileArea.Rows(area);
        var (fromX, toX) = TileArea.Columns(area);
        var seen = new HashSet<int>();
        for (var y = fromY; y < toY; y++)
        {
            for (var x = fromX; x < toX; x++)
            {
                // The one set serves the whole area, so without this an id repeated in another
                // cell would be reported.
                seen.Clear();
                foreach (var tile in tileManager.GetTileData(x, y))
                {
                    // Every repeat logs: ids 7, 7, 7 in a cell give two errors.
                    if (!seen.Add(tile.TileId))
                    {
                        EngineLog.Error(string.Format(CultureInfo.InvariantCulture, "Duplicate tile: {0} [{1}, {2}]", tile.TileId, x, y));
                    }
                }
            }
        }
    }
}
